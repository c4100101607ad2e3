using StudyHall.Engine;

namespace StudyHall.Game;

/// <summary>
/// Tells when a graduate's money comes down on the desk, for its sound: after a graduation it
/// watches the first bundle dropped on that seat, and once the bundle has fallen and stopped falling
/// for a few frames it raises <see cref="FeedbackKind.MoneyLanded"/>, once per graduate. It only reads positions.
/// </summary>
public sealed class MoneyLanding : FeedbackListener
{
    /// <summary>How far a bundle must have fallen before it can land.</summary>
    public const float Fall = 0.5f;

    /// <summary>A watch that has seen no landing after this long gives up (the money was collected in the air).</summary>
    public const float GiveUpAfter = 2.5f;

    private const int MostWatched = 8;

    /// <summary>Frames a bundle must stop falling for to count as down.</summary>
    private const int StillFrames = 3;

    private readonly Watch[] _watches = new Watch[MostWatched];
    private int _count;

    /// <summary>How many graduations are waiting for their money to land.</summary>
    public int Watching => _count;

    protected override void OnRaised(FeedbackEvent e)
    {
        if (e.Kind != FeedbackKind.StudentGraduated || _count == MostWatched)
            return;
        var seat = e.Subject?.GameObject.GetComponent<DeskController>();
        if (seat is not null)
            _watches[_count++] = new Watch(seat, Time.GameTime);
    }

    protected override void Update()
    {
        for (var i = _count - 1; i >= 0; i--)
        {
            if (Landed(ref _watches[i]) || Time.GameTime - _watches[i].Since > GiveUpAfter)
                _watches[i] = _watches[--_count];
        }
    }

    private static bool Landed(ref Watch watch)
    {
        var money = watch.Seat.money;
        if (money.Count == 0)
            return false;
        var bundle = money[0];
        if (!IsAlive(bundle) || !bundle.ActiveInHierarchy)
            return false;
        var y = bundle.Transform.Position.Y;
        if (!watch.Seen)
        {
            (watch.Seen, watch.Highest, watch.Last) = (true, y, y);
            return false;
        }
        watch.Highest = MathF.Max(watch.Highest, y);
        // Physics does not step every frame: a bundle still in the air may stand for a frame.
        watch.Still = y < watch.Last - 1e-3f ? 0 : watch.Still + 1;
        watch.Last = y;
        if (watch.Still < StillFrames || watch.Highest - y < Fall)
            return false;
        GameFeedback.Raise(FeedbackKind.MoneyLanded, bundle.Transform.Position, subject: watch.Seat.Transform);
        return true;
    }

    private struct Watch(DeskController seat, float since)
    {
        public DeskController Seat = seat;
        public float Since = since;
        public bool Seen;
        public float Highest;
        public float Last;
        public int Still;
    }
}
