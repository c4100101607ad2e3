/*
 * Checks the samples that ToneSynth makes for each cue by measuring them. Length, peak and fades
 * are checked for all cues; pitch, chord and loudness only where a cue has to stand out from
 * others. The helpers at the end do the measuring: Peak for loudness, ZeroCrossingHz for the pitch
 * of a single tone, Level for one note within a chord, and Correlation for how alike two sounds
 * are.
 */
using StudyHall.Desktop.Audio;

namespace StudyHall.Desktop.Tests.Audio;

/// <summary>The sounds, checked as waveforms: there is no audio device to listen with.</summary>
public sealed class ToneSynthTests
{
    /// <summary>
    /// Takes the values from the enum, so a newly added cue is tested without a change here.
    /// </summary>
    public static TheoryData<SoundCue> Cues() => [.. Enum.GetValues<SoundCue>()];

    [Theory]
    [MemberData(nameof(Cues))]
    public void EverySoundIsShortAudibleKeepsHeadroomAndFadesInAndOut(SoundCue cue)
    {
        var samples = ToneSynth.Make(cue);

        Assert.InRange(Seconds(samples), 0.02, 1.3);
        var peak = Peak(samples);
        Assert.True(peak > 2000, $"audible: peak {peak}");
        // At most −1 dBFS.
        Assert.True(peak <= short.MaxValue * 0.891, $"headroom: peak {peak}");
        // The first and last half millisecond stay far below the peak: no click at either end.
        var edge = ToneSynth.SampleRate / 2000;
        Assert.True(Peak(samples.AsSpan(0, edge)) < peak * 0.05, "it fades in");
        Assert.True(Peak(samples.AsSpan(samples.Length - edge)) < peak * 0.05, "it fades out");
        Assert.True(Math.Abs((int)samples[0]) < 50 && Math.Abs((int)samples[^1]) < 50);
    }

    [Fact]
    public void ThePaymentStepSoundsAtItsPitchAndAPickupRises()
    {
        var step = ToneSynth.Make(SoundCue.PaymentStep);
        // Leaves out the first 5 ms and allows 3%, because counting whole sign changes in a short
        // stretch gives only a rough frequency.
        Assert.Equal(ToneSynth.PaymentStepHz, ZeroCrossingHz(step, 0.005, 0.05), ToneSynth.PaymentStepHz * 0.03);

        var pickup = ToneSynth.Make(SoundCue.PropPickedUp);
        // Compares two stretches of 20 ms, one near the start and one 60 ms later; the later one
        // must be at least 1.3 times as high.
        Assert.True(ZeroCrossingHz(pickup, 0.065, 0.085) > ZeroCrossingHz(pickup, 0.005, 0.025) * 1.3, "the pickup glides up");
    }

    [Fact]
    public void TheBigUnlockEndsOnAHeldChordAndOutlastsAndOutsoundsTheSeatChime()
    {
        var big = ToneSynth.Make(SoundCue.BigUnlock);
        var seat = ToneSynth.Make(SoundCue.Unlock);
        Assert.True(Seconds(big) > Seconds(seat) * 1.5);
        Assert.True(Peak(big) > Peak(seat));

        // Well after the run has died away, every note of the chord still sounds.
        var tail = big[(int)(0.6 * ToneSynth.SampleRate)..(int)(0.8 * ToneSynth.SampleRate)];
        var levels = ToneSynth.BigChordHz.Select(hz => Level(tail, hz)).ToArray();
        // A frequency outside the chord, for comparison. Each chord note must be five times as
        // strong as it, and at least a fifth of the strongest note, so that noise or a single held
        // note would not pass.
        var off = Level(tail, 1174.7f);
        Assert.All(levels, l => Assert.True(l > levels.Max() * 0.2 && l > off * 5, $"chord levels {string.Join(", ", levels)}, off the chord {off}"));
    }

    [Fact]
    public void TheCuesAreBalancedTheFastRepeatsQuietestTheBigUnlockLoudest()
    {
        // The peaks are worked out once for each cue, since the comparisons below use them
        // repeatedly.
        var peak = Enum.GetValues<SoundCue>().ToDictionary(c => c, c => Peak(ToneSynth.Make(c)));

        foreach (var tick in new[] { SoundCue.CoinTick, SoundCue.PaymentStep, SoundCue.MenuClick })
        {
            Assert.True(peak[tick] * 2 < peak[SoundCue.Unlock], $"{tick} is at least 6 dB under the chime");
            Assert.True(peak[tick] < peak[SoundCue.PropPickedUp], $"{tick} is under a pickup");
        }
        Assert.True(peak[SoundCue.Unlock] < peak[SoundCue.BigUnlock]);
        Assert.True(peak[SoundCue.CoinTick] < peak[SoundCue.PaymentStep], "the count-up ticks fastest of all");
    }

    [Fact]
    public void NoTwoCuesSoundAlike()
    {
        var sounds = Enum.GetValues<SoundCue>().Select(c => (Cue: c, Samples: ToneSynth.Make(c))).ToList();
        foreach (var a in sounds)
        {
            // Taking only the higher cues compares each pair once and no sound with itself.
            foreach (var b in sounds.Where(b => b.Cue > a.Cue))
            {
                // The difference as a share of the longer sound: 800 and 1000 samples give 0.2.
                // Over 0.1 the pair counts as distinct by length alone, whatever the correlation.
                var lengths = Math.Abs(a.Samples.Length - b.Samples.Length) / (double)Math.Max(a.Samples.Length, b.Samples.Length);
                var alike = Correlation(a.Samples, b.Samples);
                Assert.True(lengths > 0.1 || alike < 0.5, $"{a.Cue} and {b.Cue}: lengths differ by {lengths:P0}, correlation {alike:0.00}");
            }
        }
    }

    private static double Seconds(short[] samples) => samples.Length / (double)ToneSynth.SampleRate;

    /// <summary>
    /// The largest distance from zero, or 0 for an empty span. Widening to int matters: Math.Abs on
    /// the lowest short, −32768, would throw.
    /// </summary>
    private static int Peak(ReadOnlySpan<short> samples)
    {
        var peak = 0;
        foreach (var s in samples)
            peak = Math.Max(peak, Math.Abs((int)s));
        return peak;
    }

    /// <summary>The frequency from the sign changes between two times (seconds).</summary>
    private static double ZeroCrossingHz(short[] samples, double from, double to)
    {
        var start = (int)(from * ToneSynth.SampleRate);
        var end = (int)(to * ToneSynth.SampleRate);
        var crossings = 0;
        // Starts one sample in, because each sample is compared with the one before it. Zero
        // counts as positive, so touching zero from above is no crossing.
        for (var i = start + 1; i < end; i++)
        {
            if ((samples[i - 1] < 0) != (samples[i] < 0))
                crossings++;
        }
        // A wave changes sign twice per cycle: 20 changes in 0.02 s are 10 cycles, or 500 Hz.
        return crossings / 2.0 / (to - from);
    }

    /// <summary>The amplitude at one frequency (Goertzel).</summary>
    private static double Level(short[] samples, float hz)
    {
        var w = 2.0 * Math.PI * hz / ToneSynth.SampleRate;
        var coeff = 2.0 * Math.Cos(w);
        double s1 = 0, s2 = 0;
        foreach (var x in samples)
        {
            var s0 = x + (coeff * s1) - s2;
            s2 = s1;
            s1 = s0;
        }
        // Divided by the length, so a steady sine comes out at about half its amplitude. The
        // callers compare levels only with each other, taken over the same samples, so the factor
        // does not matter.
        return Math.Sqrt((s1 * s1) + (s2 * s2) - (coeff * s1 * s2)) / samples.Length;
    }

    /// <summary>
    /// Compares the two sounds from their first samples, over the length of the shorter one. The
    /// result runs from 0 to 1 whatever their loudness, and a sound turned upside down counts as
    /// the same. Silence gives 0 instead of a division by zero.
    /// </summary>
    private static double Correlation(short[] a, short[] b)
    {
        var n = Math.Min(a.Length, b.Length);
        double ab = 0, aa = 0, bb = 0;
        for (var i = 0; i < n; i++)
        {
            ab += (double)a[i] * b[i];
            aa += (double)a[i] * a[i];
            bb += (double)b[i] * b[i];
        }
        return aa > 0 && bb > 0 ? Math.Abs(ab) / Math.Sqrt(aa * bb) : 0;
    }
}
