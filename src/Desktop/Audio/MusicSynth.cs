namespace StudyHall.Desktop.Audio;

/// <summary>
/// The music: a quiet loop made in memory like the cues, meant to stay pleasant under an hour of
/// play. Slow (80 beats a minute) and soft: warm pad chords held a bar each, a round bass on the
/// first and third beats, and a sparse bell melody on a five-note scale that rests often, over
/// 32 bars (about a minute and a half) whose four phrases each turn the same few chords a little
/// differently, the later two voiced higher. Every note fades in and out; a note still ringing at the end of the loop carries
/// on from its start, so the loop joins without a seam.
/// </summary>
internal static class MusicSynth
{
    public const int SampleRate = 22050;
    public const double BeatsPerMinute = 80;
    public const int Bars = 32;
    public const int BeatsPerBar = 4;

    /// <summary>The loudest the loop peaks, as a share of full scale: well under the cues.</summary>
    public const double Peak = 0.3;

    public static double BeatSeconds => 60.0 / BeatsPerMinute;

    public static double LoopSeconds => Bars * BeatsPerBar * BeatSeconds;

    // Chords as semitones above F (0 F, 2 G, 4 A, 5 Bb, 7 C, 9 D), one a bar, in four phrases of eight bars.
    private static readonly int[][] Phrases =
    [
        [0, 9, 5, 7, 0, 4, 5, 7],
        [9, 5, 0, 7, 9, 5, 2, 7],
        [0, 9, 5, 7, 0, 4, 5, 0],
        [5, 7, 4, 9, 5, 2, 7, 7],
    ];

    // The melody's scale: F G A C D, two octaves.
    private static readonly int[] Scale = [0, 2, 4, 7, 9, 12, 14, 16, 19, 21];

    private const double F3 = 174.61;
    private const int Seed = 80;

    /// <summary>The whole loop, 16-bit mono at <see cref="SampleRate"/>.</summary>
    public static short[] Make()
    {
        var mix = new double[(int)Math.Round(LoopSeconds * SampleRate)];
        var random = new Random(Seed);
        var bar = 0;
        for (var phrase = 0; phrase < Phrases.Length; phrase++)
        {
            foreach (var root in Phrases[phrase])
            {
                // The later phrases voice their chords higher, the root on top, so a chord that comes back sounds new.
                Bar(mix, bar, root, inverted: phrase >= 2, random);
                bar++;
            }
        }
        return ToShorts(mix);
    }

    /// <summary>A 44-byte RIFF header and the samples: what raylib's music stream reads from memory.</summary>
    public static byte[] Wav(short[] samples)
    {
        var data = samples.Length * sizeof(short);
        var wav = new byte[44 + data];
        using var w = new BinaryWriter(new MemoryStream(wav));
        w.Write("RIFF"u8);
        w.Write(36 + data);
        w.Write("WAVEfmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(SampleRate);
        w.Write(SampleRate * sizeof(short));
        w.Write((short)sizeof(short));
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(data);
        foreach (var s in samples)
            w.Write(s);
        return wav;
    }

    private static void Bar(double[] mix, int bar, int root, bool inverted, Random random)
    {
        var beat = BeatSeconds;
        var start = bar * BeatsPerBar * beat;
        // A major or minor triad over the root, as the scale has it (D and A minor, the rest major).
        var third = root is 9 or 4 or 2 ? 3 : 4;
        foreach (var step in inverted ? new[] { third, 7, 12 } : new[] { 0, third, 7 })
        {
            var hz = Hz(F3 * 2, root + step);
            Pad(mix, start, BeatsPerBar * beat * 1.15, hz * 0.997, 0.05);
            Pad(mix, start, BeatsPerBar * beat * 1.15, hz * 1.003, 0.05);
        }
        var bass = Hz(F3 / 2, root);
        Pluck(mix, start, beat * 2.2, bass, 0.16, harmonic: 0.25, decay: 1.1);
        Pluck(mix, start + (2 * beat), beat * 2.2, bass * (bar % 2 == 0 ? 1.0 : 1.5), 0.12, harmonic: 0.25, decay: 1.1);
        Melody(mix, start, root, bar, random);
    }

    /// <summary>Two or three notes a bar on the five-note scale, near the chord; every fourth bar rests.</summary>
    private static void Melody(double[] mix, double start, int root, int bar, Random random)
    {
        if (bar % 4 == 3)
            return;
        var beat = BeatSeconds;
        // On the beat, on the and of two, on four: a few of these each bar.
        double[] slots = [0, 1.5, 2, 3, 3.5];
        var notes = 2 + random.Next(2);
        var near = Array.IndexOf(Scale, Scale.OrderBy(s => Math.Abs((s % 12) - root)).First()) + 3;
        for (var n = 0; n < notes; n++)
        {
            var at = slots[random.Next(slots.Length)];
            var degree = Math.Clamp(near + random.Next(-2, 3), 0, Scale.Length - 1);
            Pluck(mix, start + (at * beat), beat * 2.5, Hz(F3 * 2, Scale[degree]), 0.075, harmonic: 0.12, decay: 1.6);
        }
    }

    /// <summary>A held tone with a slow rise and fall, the pad.</summary>
    private static void Pad(double[] mix, double start, double seconds, double hz, double level) =>
        Note(mix, start, seconds, hz, level, 0.0, rise: 0.45, decay: 0.25);

    /// <summary>A struck tone dying away, for the bass and the melody.</summary>
    private static void Pluck(double[] mix, double start, double seconds, double hz, double level, double harmonic, double decay) =>
        Note(mix, start, seconds, hz, level, harmonic, rise: 0.012, decay: decay);

    /// <summary>
    /// Adds a sine (with an octave over it at <paramref name="harmonic"/>) into the loop, wrapping
    /// what runs past the end round to the start. Its loudness rises over <paramref name="rise"/>
    /// seconds, dies away at <paramref name="decay"/> a second and fades to nothing at its end.
    /// </summary>
    private static void Note(double[] mix, double start, double seconds, double hz, double level, double harmonic, double rise, double decay)
    {
        var first = (int)Math.Round(start * SampleRate);
        var count = (int)(seconds * SampleRate);
        var riseSamples = Math.Max(1, (int)(rise * SampleRate));
        var fadeSamples = Math.Max(1, Math.Min(count / 3, SampleRate / 4));
        // Two sines made by turning a pair of values each sample: exact, and cheaper than calling Sin.
        var (low1, low0) = Oscillator(hz);
        var (high1, high0) = Oscillator(hz * 2);
        var lowTurn = 2 * Math.Cos(2 * Math.PI * hz / SampleRate);
        var highTurn = 2 * Math.Cos(4 * Math.PI * hz / SampleRate);
        for (var i = 0; i < count; i++)
        {
            var envelope = level * Math.Exp(-decay * i / SampleRate) * Ramp(i, riseSamples) * Ramp(count - 1 - i, fadeSamples);
            mix[(first + i) % mix.Length] += envelope * (low1 + (harmonic * high1));
            (low1, low0) = ((lowTurn * low1) - low0, low1);
            (high1, high0) = ((highTurn * high1) - high0, high1);
        }
    }

    /// <summary>The values at sample 0 and at sample -1 of a sine of <paramref name="hz"/>.</summary>
    private static (double Now, double Before) Oscillator(double hz) => (0.0, -Math.Sin(2 * Math.PI * hz / SampleRate));

    private static double Ramp(int i, int length) => i >= length ? 1.0 : 0.5 - (0.5 * Math.Cos(Math.PI * i / length));

    private static double Hz(double baseHz, int semitones) => baseHz * Math.Pow(2, semitones / 12.0);

    private static short[] ToShorts(double[] mix)
    {
        var loudest = mix.Max(Math.Abs);
        var gain = loudest > 0 ? Peak / loudest : 0;
        var samples = new short[mix.Length];
        for (var i = 0; i < mix.Length; i++)
            samples[i] = (short)Math.Round(mix[i] * gain * short.MaxValue);
        return samples;
    }
}
