using System.Numerics;
using StudyHall.Engine;

namespace StudyHall.Game;

/// <summary>
/// The moment an unlock gets: a burst of confetti and sparkles, the new things popping in with an
/// overshoot, and for the big ones (the class door, the station, a new row) a banner and a camera
/// nudge. The chime and the rumble are the desktop app's, from the same events.
/// </summary>
public sealed class Celebration : FeedbackListener
{
    public const string ClassBanner = "Class open!";
    public const string StationBanner = "Calculators!";
    public const string RowBanner = "New row!";

    private const int SeatPieces = 24;
    private const int BigPieces = 48;
    private const int RowPiecesPerSeat = 12;

    // The row is placed 0.15 s after the payment; watching a little longer covers a late frame.
    private const float RowWatchTime = 0.4f;

    public ParticleBurst? particles;
    public PopIn? pops;
    public BannerQueue? banners;
    public CameraNudge? nudge;

    private readonly List<GameObject> _seats = new(32);
    private float _rowWatch;
    private float _rowFrom;

    private bool ReduceMotion => FeedbackSettings.Of(Host).ReduceMotion;

    protected override void OnRaised(FeedbackEvent e)
    {
        switch (e.Kind)
        {
            case FeedbackKind.SeatUnlocked:
                SeatOpened(e);
                break;
            case FeedbackKind.ClassOpened:
                ClassOpened(e);
                break;
            case FeedbackKind.StationOpened:
                StationOpened(e);
                break;
            case FeedbackKind.RowAdded:
                // The seats of the new row do not exist yet: they are looked for as they come.
                _rowFrom = e.Position.Z;
                _rowWatch = RowWatchTime;
                Big(RowBanner);
                break;
        }
    }

    private void SeatOpened(FeedbackEvent e)
    {
        Burst(e.Position + new Vector3(0f, 0.6f, 0f), SeatPieces, lift: 3.8f);
        var seat = e.Subject;
        if (seat is not null && seat.ChildCount > 1)
            pops?.Appear(seat.GetChild(1));
    }

    private void ClassOpened(FeedbackEvent e)
    {
        var door = e.Subject?.GameObject.GetComponent<ClassController>()?.door;
        var at = door is not null ? door.Transform.Position : e.Position;
        Burst(at + new Vector3(0f, 1f, 0f), BigPieces, lift: 5f);
        if (door is not null)
            pops?.Vanish(door.Transform);
        Big(ClassBanner);
    }

    private void StationOpened(FeedbackEvent e)
    {
        var zone = e.Subject?.GameObject.GetComponent<TabletController>();
        var at = zone?.tablet is { } station ? station.Transform.Position : e.Position;
        Burst(at + new Vector3(0f, 1f, 0f), BigPieces, lift: 5f);
        if (zone is not null)
        {
            Appear(zone.tablet);
            Appear(zone.tabletFloor);
            Appear(zone.tabletIcon);
        }
        Big(StationBanner);
    }

    private void Big(string banner)
    {
        banners?.Show(banner);
        nudge?.Nudge();
    }

    // Late, so a row placed by this frame's delayed calls pops before it is first drawn. The room
    // grows backwards: the new seats are those behind where the ground zone stood when it was paid.
    protected override void LateUpdate()
    {
        if (_rowWatch <= 0f)
            return;
        _rowWatch -= Time.DeltaTime;
        _seats.Clear();
        Scene.FindAllWithTag(Const.Desk, _seats);
        var found = false;
        foreach (var seat in _seats)
        {
            var t = seat.Transform;
            if (t.Position.Z >= _rowFrom)
                continue;
            found = true;
            pops?.Appear(t);
            Burst(t.Position + new Vector3(0f, 0.5f, 0f), RowPiecesPerSeat, lift: 3.5f);
        }
        _seats.Clear();
        if (found)
            _rowWatch = 0f;
    }

    private void Appear(GameObject? go)
    {
        if (go is not null)
            pops?.Appear(go.Transform);
    }

    private void Burst(Vector3 at, int pieces, float lift)
    {
        var count = ReduceMotion ? pieces / 3 : pieces;
        particles?.Burst(at, count, lift);
    }
}
