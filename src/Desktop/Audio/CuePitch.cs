namespace StudyHall.Desktop.Audio;

/// <summary>
/// How a cue's pitch moves from one play to the next, so that an hour of the same few sounds does
/// not tire the ear: payment steps climb a semitone a step while a run of payments lasts (and start
/// low again after a pause), a pickup climbs with the height of the stack, and the other short cues
/// wander a few per cent at random. The chimes keep their own pitch.
/// </summary>
internal sealed class CuePitch(int seed = 7)
{
    /// <summary>A pause this long (seconds) ends a run of payment steps.</summary>
    public const double PaymentRunGap = 0.35;

    /// <summary>How many semitones a run of payments climbs at most.</summary>
    public const int PaymentRise = 12;

    private readonly Random _random = new(seed);
    private double _lastPayment = double.NegativeInfinity;
    private int _paymentStep;

    /// <summary>The pitch for <paramref name="cue"/> played at <paramref name="now"/> (seconds), with <paramref name="held"/> props now on the stack.</summary>
    public float For(SoundCue cue, double now, int held = 0) => cue switch
    {
        SoundCue.PaymentStep => NextPaymentStep(now),
        SoundCue.PropPickedUp => Semitones(2 * Math.Clamp(held - 1, 0, 6)) * Wander(0.015),
        SoundCue.PropHandedOver => Wander(0.04),
        SoundCue.CoinTick => Wander(0.06),
        _ => 1f,
    };

    private float NextPaymentStep(double now)
    {
        if (now - _lastPayment > PaymentRunGap)
            _paymentStep = 0;
        _lastPayment = now;
        var pitch = Semitones(Math.Min(_paymentStep, PaymentRise));
        _paymentStep++;
        return pitch;
    }

    private float Wander(double share) => (float)(1.0 + (((_random.NextDouble() * 2.0) - 1.0) * share));

    private static float Semitones(int n) => MathF.Pow(2f, n / 12f);
}
