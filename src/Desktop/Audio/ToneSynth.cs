namespace StudyHall.Desktop.Audio;

/// <summary>
/// The app's sounds, made in memory as 16-bit mono samples: short, soft-edged tones (a smooth rise
/// and a fade at both ends, so nothing clicks), each scaled to its own peak. The peaks balance the
/// cues against each other: the ticks that repeat fast are quiet, the chimes for what was paid off
/// stand out, and everything keeps headroom below full scale.
/// </summary>
internal static class ToneSynth
{
    public const int SampleRate = 44100;

    /// <summary>The loudest any sound peaks, as a share of full scale (about −1.4 dBFS).</summary>
    public const double Headroom = 0.85;

    /// <summary>The payment step's own pitch; each step of a run plays it a little higher.</summary>
    public const float PaymentStepHz = 660f;

    /// <summary>The big unlock's closing chord: C, E, G and the C above.</summary>
    public static readonly float[] BigChordHz = [1046.5f, 1318.5f, 1568f, 2093f];

    // No discard arm: a cue left without a waveform fails the build (CS8509) instead of playing silence.
    // Only a value outside the enum's names is left, and that throws.
#pragma warning disable CS8524
    public static short[] Make(SoundCue cue) => cue switch
    {
        // A quick rising pop.
        SoundCue.PropPickedUp => ToShorts(Sweep(0.09, 540, 820, decay: 18), peak: 0.34),
        // A soft falling pop, a little longer.
        SoundCue.PropHandedOver => ToShorts(Sweep(0.11, 780, 470, decay: 14), peak: 0.32),
        // A tiny bright tick: it repeats fast, so it is the quietest.
        SoundCue.CoinTick => ToShorts(Bell(0.05, [2350, 3520], decay: 70), peak: 0.13),
        // A soft wooden tock; a run of payments plays it at rising pitches.
        SoundCue.PaymentStep => ToShorts(Bell(0.07, [PaymentStepHz, PaymentStepHz * 2f], decay: 45), peak: 0.17),
        // Four rising bell notes (C, E, G, high C).
        SoundCue.Unlock => ToShorts(Arpeggio([1046.5f, 1318.5f, 1568f, 2093f], 0.085, ring: 0.35), peak: 0.45),
        // The same run from below, then the whole chord held and dying away.
        SoundCue.BigUnlock => ToShorts(Fanfare(), peak: Headroom),
        // A fifth up, like a small cheer; under the seat's chime, which it often comes near.
        SoundCue.StudentGraduated => ToShorts(Arpeggio([783.99f, 1174.66f], 0.09, ring: 0.3), peak: 0.3),
        // A low thump with two small clinks on top: six bundles landing at once.
        SoundCue.MoneyLanded => ToShorts(Landing(), peak: 0.24),
        // A soft, low tick: heard on every move through the menu, so short and quiet.
        SoundCue.MenuClick => ToShorts(Bell(0.035, [1250, 2500], decay: 171), peak: 0.2),
    };
#pragma warning restore CS8524

    /// <summary>A sine gliding from <paramref name="from"/> to <paramref name="to"/> Hz, dying away at <paramref name="decay"/> per second.</summary>
    private static double[] Sweep(double seconds, double from, double to, double decay)
    {
        var mix = new double[(int)(seconds * SampleRate)];
        var phase = 0.0;
        for (var i = 0; i < mix.Length; i++)
        {
            var t = (double)i / mix.Length;
            phase += 2.0 * Math.PI * (from + ((to - from) * t)) / SampleRate;
            mix[i] = Math.Sin(phase) * Math.Exp(-decay * i / SampleRate);
        }
        return Shaped(mix);
    }

    /// <summary>Partials, each quieter than the one before, dying away like a struck bell.</summary>
    private static double[] Bell(double seconds, float[] partials, double decay)
    {
        var mix = new double[(int)(seconds * SampleRate)];
        for (var i = 0; i < mix.Length; i++)
        {
            var time = (double)i / SampleRate;
            var sum = 0.0;
            for (var p = 0; p < partials.Length; p++)
                sum += Math.Sin(2.0 * Math.PI * partials[p] * time) / (p + 1);
            mix[i] = sum * Math.Exp(-decay * time);
        }
        return Shaped(mix);
    }

    /// <summary>Bell notes one after another, each ringing on for <paramref name="ring"/> seconds.</summary>
    private static double[] Arpeggio(float[] notes, double noteSeconds, double ring)
    {
        var step = (int)(noteSeconds * SampleRate);
        var mix = new double[(step * (notes.Length - 1)) + (int)(ring * SampleRate)];
        for (var n = 0; n < notes.Length; n++)
            AddNote(mix, n * step, notes[n], ring, decay: 9);
        return Shaped(mix);
    }

    private static double[] Landing()
    {
        var mix = Bell(0.16, [190, 285], decay: 34);
        AddClink(mix, (int)(0.012 * SampleRate), 2650f);
        AddClink(mix, (int)(0.041 * SampleRate), 3180f);
        return Shaped(mix);
    }

    /// <summary>A tiny bright strike added into <paramref name="mix"/>, dying away within a few milliseconds.</summary>
    private static void AddClink(double[] mix, int start, float hz)
    {
        var length = Math.Min(SampleRate * 30 / 1000, mix.Length - start);
        for (var i = 0; i < length; i++)
        {
            var time = (double)i / SampleRate;
            mix[start + i] += 0.35 * Math.Sin(2.0 * Math.PI * hz * time) * Math.Exp(-160 * time) * Rise(i, SampleRate / 1000);
        }
    }

    private static double[] Fanfare()
    {
        var step = (int)(0.075 * SampleRate);
        var run = new[] { 784f, 1046.5f, 1318.5f, 1568f };
        var chordAt = step * run.Length;
        var mix = new double[chordAt + (int)(0.9 * SampleRate)];
        for (var n = 0; n < run.Length; n++)
            AddNote(mix, n * step, run[n], 0.3, decay: 11);
        foreach (var note in BigChordHz)
            AddNote(mix, chordAt, note, 0.9, decay: 3.5);
        return Shaped(mix);
    }

    /// <summary>A bell note (with a soft octave above) added into <paramref name="mix"/>, with a 6 ms rise so it does not click in.</summary>
    private static void AddNote(double[] mix, int start, float hz, double seconds, double decay)
    {
        var length = Math.Min((int)(seconds * SampleRate), mix.Length - start);
        for (var i = 0; i < length; i++)
        {
            var time = (double)i / SampleRate;
            var tone = Math.Sin(2.0 * Math.PI * hz * time) + (0.3 * Math.Sin(4.0 * Math.PI * hz * time));
            mix[start + i] += tone * Math.Exp(-decay * time) * Rise(i, SampleRate * 6 / 1000);
        }
    }

    /// <summary>Smooth edges: a 5 ms rise at the start and an 8 ms fade at the end.</summary>
    private static double[] Shaped(double[] mix)
    {
        var rise = SampleRate * 5 / 1000;
        var fade = SampleRate * 8 / 1000;
        for (var i = 0; i < mix.Length; i++)
            mix[i] *= Rise(i, rise) * Rise(mix.Length - 1 - i, fade);
        return mix;
    }

    /// <summary>A raised-cosine ramp from 0 to 1 over <paramref name="length"/> samples.</summary>
    private static double Rise(int i, int length) => i >= length ? 1.0 : 0.5 - (0.5 * Math.Cos(Math.PI * i / length));

    /// <summary>Scales the sound so its loudest sample is <paramref name="peak"/> of full scale.</summary>
    private static short[] ToShorts(double[] mix, double peak)
    {
        var loudest = 0.0;
        foreach (var v in mix)
            loudest = Math.Max(loudest, Math.Abs(v));
        var gain = loudest > 0 ? Math.Min(peak, Headroom) / loudest : 0;
        var samples = new short[mix.Length];
        for (var i = 0; i < mix.Length; i++)
            samples[i] = (short)Math.Round(mix[i] * gain * short.MaxValue);
        return samples;
    }
}
