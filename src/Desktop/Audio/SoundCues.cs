using StudyHall.Engine;
using StudyHall.Game;

namespace StudyHall.Desktop.Audio;

/// <summary>
/// Watches the game from outside, once a frame, and turns its changes into cues: the teacher's
/// money going up (a coin tick per counted step) or down (a payment step), the carried count going
/// up (picked up) or down (handed over), and a pay zone's price reaching 0 (unlocked). It only reads
/// public fields; the game knows nothing of it. Fast repeats are thinned to a few a second.
/// </summary>
public sealed class SoundCues(ICueSink sink)
{
    public const float CoinTickGap = 0.06f;
    public const float PaymentGap = 0.09f;
    public const float PropGap = 0.05f;
    private const float ZoneScanGap = 0.5f;

    private readonly List<PayZone> _zones = [];
    private readonly HashSet<UnlockBehaviour> _known = new(ReferenceEqualityComparer.Instance);
    private readonly double[] _lastPlayed = new double[Enum.GetValues<SoundCue>().Length];
    private Scene? _scene;
    private PlayerController? _teacher;
    private int _money;
    private int _held;
    private double _lastScan = double.NegativeInfinity;

    /// <summary>Compares the game with the last frame; <paramref name="now"/> is real time in seconds.</summary>
    public void Observe(Scene? scene, double now)
    {
        if (!ReferenceEquals(scene, _scene))
            Restart(scene);
        if (scene is null)
            return;
        ObserveTeacher(scene, now);
        if (now - _lastScan >= ZoneScanGap)
        {
            FindZones(scene);
            _lastScan = now;
        }
        var unlocked = false;
        for (var i = 0; i < _zones.Count; i++)
        {
            var zone = _zones[i];
            var need = zone.Zone.needMoney;
            if (zone.LastNeed > 0 && need <= 0)
                unlocked = true;
            _zones[i] = zone with { LastNeed = need };
        }
        // Several zones (or a seat and its own zone) in one frame still make one chime.
        if (unlocked)
            sink.OnCue(SoundCue.Unlock);
    }

    private void ObserveTeacher(Scene scene, double now)
    {
        if (!EngineObject.IsAlive(_teacher))
        {
            _teacher = scene.FindFirstObjectByType<PlayerController>();
            if (_teacher is null)
                return;
            _money = _teacher.money;
            _held = _teacher.currentHoldNum;
            return;
        }
        var money = _teacher.money;
        if (money > _money)
            Play(SoundCue.CoinTick, CoinTickGap, now);
        else if (money < _money)
            Play(SoundCue.PaymentStep, PaymentGap, now);
        _money = money;
        var held = _teacher.currentHoldNum;
        if (held > _held)
            Play(SoundCue.PropPickedUp, PropGap, now);
        else if (held < _held)
            Play(SoundCue.PropHandedOver, PropGap, now);
        _held = held;
    }

    private void Play(SoundCue cue, float gap, double now)
    {
        if (now - _lastPlayed[(int)cue] < gap)
            return;
        _lastPlayed[(int)cue] = now;
        sink.OnCue(cue);
    }

    /// <summary>Pay zones are watched whether active or not: a paid class zone switches itself off.</summary>
    private void FindZones(Scene scene)
    {
        var objects = scene.Objects;
        for (var i = 0; i < objects.Count; i++)
        {
            var zone = objects[i].GetComponent<UnlockBehaviour>();
            if (zone is not null && _known.Add(zone))
                _zones.Add(new PayZone(zone, zone.needMoney));
        }
    }

    private void Restart(Scene? scene)
    {
        _scene = scene;
        _teacher = null;
        _zones.Clear();
        _known.Clear();
        _lastScan = double.NegativeInfinity;
        Array.Fill(_lastPlayed, double.NegativeInfinity);
    }

    private readonly record struct PayZone(UnlockBehaviour Zone, int LastNeed);
}
