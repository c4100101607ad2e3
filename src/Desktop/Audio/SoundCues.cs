using StudyHall.Engine;
using StudyHall.Game;

namespace StudyHall.Desktop.Audio;

/// <summary>
/// Turns what happens in the game into cues, once a frame. What was paid off comes from the game's
/// feedback events (a chime for a seat, a fuller chord for the class door, the station and a new
/// row), and so do a student graduating and its money landing on the desk; the rest has no event and is watched in the teacher's public fields: the money going up (a
/// coin tick per counted step) or down (a payment step), the carried count going up (picked up) or
/// down (handed over). Fast repeats are thinned to a few a second, and <see cref="CuePitch"/> varies
/// the pitch of each play.
/// </summary>
internal sealed class SoundCues(ICueSink sink, CuePitch? pitch = null)
{
    public const float CoinTickGap = 0.06f;
    public const float PaymentGap = 0.09f;
    public const float PropGap = 0.05f;

    /// <summary>Several students graduating or several seats' money landing at once make one sound.</summary>
    public const float SeatGap = 0.15f;

    private readonly CuePitch _pitch = pitch ?? new CuePitch();
    private readonly double[] _lastPlayed = new double[Enum.GetValues<SoundCue>().Length];
    private Scene? _scene;
    private PlayerController? _teacher;
    private int _money;
    private int _held;

    /// <summary>Compares the game with the last frame; <paramref name="now"/> is real time in seconds.</summary>
    public void Observe(Scene? scene, double now)
    {
        if (!ReferenceEquals(scene, _scene))
            Restart(scene);
        if (scene is null)
            return;
        ObserveTeacher(scene, now);
        TakeEvents(scene, now);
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
            Play(SoundCue.PropPickedUp, PropGap, now, held);
        else if (held < _held)
            Play(SoundCue.PropHandedOver, PropGap, now, held);
        _held = held;
    }

    private void TakeEvents(Scene scene, double now)
    {
        var feedback = GameFeedback.instance;
        if (!EngineObject.IsAlive(feedback) || !ReferenceEquals(feedback.Scene, scene))
            return;
        var unlocked = false;
        var big = false;
        var graduated = false;
        var landed = false;
        while (feedback.Events.TryTake(out var e))
        {
            unlocked |= e.IsUnlock;
            big |= e.IsBigUnlock;
            graduated |= e.Kind == FeedbackKind.StudentGraduated;
            landed |= e.Kind == FeedbackKind.MoneyLanded;
        }
        if (graduated)
            Play(SoundCue.StudentGraduated, SeatGap, now);
        if (landed)
            Play(SoundCue.MoneyLanded, SeatGap, now);
        // Several unlocks in one frame still make one sound, the biggest.
        if (big)
            Play(SoundCue.BigUnlock, 0f, now);
        else if (unlocked)
            Play(SoundCue.Unlock, 0f, now);
    }

    private void Play(SoundCue cue, float gap, double now, int held = 0)
    {
        if (now - _lastPlayed[(int)cue] < gap)
            return;
        _lastPlayed[(int)cue] = now;
        sink.OnCue(cue, _pitch.For(cue, now, held));
    }

    private void Restart(Scene? scene)
    {
        _scene = scene;
        _teacher = null;
        Array.Fill(_lastPlayed, double.NegativeInfinity);
        // What a new scene raised before it was first watched (its start) is not played late.
        if (GameFeedback.instance is { } feedback && EngineObject.IsAlive(feedback) && ReferenceEquals(feedback.Scene, scene))
            feedback.Events.Clear();
    }
}
