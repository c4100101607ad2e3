namespace StudyHall.Desktop.Audio;

/// <summary>
/// The app's sounds, made in memory as 16-bit mono samples: short tones with soft edges (a few
/// milliseconds of fade in and out, so nothing clicks), each at its own loudness.
/// </summary>
public static class ToneSynth
{
    public const int SampleRate = 44100;

    public static short[] Make(SoundCue cue) => cue switch
    {
        // A quick rising blip.
        SoundCue.PropPickedUp => Sweep(0.09f, 540f, 900f, 0.45f),
        // A soft falling pop.
        SoundCue.PropHandedOver => Sweep(0.1f, 820f, 520f, 0.45f),
        // A tiny bright click, quiet because it repeats fast.
        SoundCue.CoinTick => Bell(0.045f, [2100f, 3150f], 0.16f),
        SoundCue.PaymentStep => Sweep(0.05f, 380f, 300f, 0.18f),
        // Four rising bell notes (C, E, G, high C).
        SoundCue.Unlock => Arpeggio([1046.5f, 1318.5f, 1568f, 2093f], 0.085f, 0.5f),
        // A soft, low tick: heard on every move through the menu, so short and quiet.
        SoundCue.MenuClick => Bell(0.035f, [1250f, 2500f], 0.2f),
        _ => [],
    };

    /// <summary>A sine whose pitch glides from <paramref name="from"/> to <paramref name="to"/> Hz.</summary>
    private static short[] Sweep(float seconds, float from, float to, float volume)
    {
        var samples = new short[(int)(seconds * SampleRate)];
        var phase = 0.0;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = (float)i / samples.Length;
            phase += 2.0 * Math.PI * (from + (to - from) * t) / SampleRate;
            samples[i] = ToShort(Math.Sin(phase) * Envelope(i, samples.Length) * volume);
        }
        return samples;
    }

    /// <summary>Partials that die away quickly, like a struck bell.</summary>
    private static short[] Bell(float seconds, float[] partials, float volume)
    {
        var samples = new short[(int)(seconds * SampleRate)];
        for (var i = 0; i < samples.Length; i++)
        {
            var time = (double)i / SampleRate;
            var sum = 0.0;
            for (var p = 0; p < partials.Length; p++)
                sum += Math.Sin(2.0 * Math.PI * partials[p] * time) / (p + 1);
            var decay = Math.Exp(-time * 60.0 / seconds / 10.0);
            samples[i] = ToShort(sum / 1.5 * decay * Envelope(i, samples.Length) * volume);
        }
        return samples;
    }

    private static short[] Arpeggio(float[] notes, float noteSeconds, float volume)
    {
        var step = (int)(noteSeconds * SampleRate);
        var ring = (int)(0.35f * SampleRate);
        var samples = new short[step * (notes.Length - 1) + ring];
        var mix = new double[samples.Length];
        for (var n = 0; n < notes.Length; n++)
        {
            for (var i = 0; i < ring; i++)
            {
                var time = (double)i / SampleRate;
                var tone = Math.Sin(2.0 * Math.PI * notes[n] * time) + 0.3 * Math.Sin(4.0 * Math.PI * notes[n] * time);
                mix[n * step + i] += tone * Math.Exp(-time * 9.0) * Envelope(i, ring) / 1.3;
            }
        }
        for (var i = 0; i < samples.Length; i++)
            samples[i] = ToShort(Math.Clamp(mix[i] * volume, -1.0, 1.0));
        return samples;
    }

    /// <summary>Fades the first and last 4 ms so a sound never starts or stops with a click.</summary>
    private static double Envelope(int i, int length)
    {
        const int fade = SampleRate * 4 / 1000;
        var edge = Math.Min(i, length - 1 - i);
        return edge >= fade ? 1.0 : Math.Max(0.0, (double)edge / fade);
    }

    private static short ToShort(double v) => (short)Math.Round(Math.Clamp(v, -1.0, 1.0) * short.MaxValue);
}
