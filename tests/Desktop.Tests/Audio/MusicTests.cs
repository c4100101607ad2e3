/*
 * Tests the synthesised music as plain sample data and the playback logic through a recorded list
 * of output calls. The waveform tests share one lazily made loop and measure its length, loudness,
 * seam and the likeness of its phrases; the header test builds a tiny WAV and reads fields at
 * fixed offsets. The playback test drives MusicLoop.Update against RecordingOutput, where the
 * order of the calls matters as much as their content.
 */
using StudyHall.Desktop.Audio;

namespace StudyHall.Desktop.Tests.Audio;

/// <summary>The music loop, checked as a waveform (there is no device to listen with), and how it follows the settings.</summary>
public sealed class MusicTests
{
    /// <summary>
    /// Made on first use and then shared by the tests, so they must only read the array; a change
    /// to it would leak into the others.
    /// </summary>
    private static readonly Lazy<short[]> Loop = new(MusicSynth.Make);

    [Fact]
    public void TheLoopIsLongQuietAndCentred()
    {
        var samples = Loop.Value;
        var seconds = samples.Length / (double)MusicSynth.SampleRate;
        Assert.InRange(seconds, 60.0, 150.0);
        // Widened to int before Math.Abs, because the absolute value of short.MinValue does not
        // fit a short and would throw.
        var peak = samples.Max(s => Math.Abs((int)s)) / (double)short.MaxValue;
        Assert.InRange(peak, MusicSynth.Peak - 0.01, MusicSynth.Peak + 0.001);
        // Far under the cues, which peak up to -1 dBFS.
        var rms = Math.Sqrt(samples.Average(s => (double)s * s)) / short.MaxValue;
        Assert.InRange(rms, 0.02, 0.1);
        Assert.InRange(samples.Average(s => (double)s) / short.MaxValue, -0.002, 0.002);
    }

    [Fact]
    public void TheEndJoinsTheStartWithoutAClickAndNoStepAnywhereIsOne()
    {
        var samples = Loop.Value;
        var steps = new int[samples.Length];
        // The modulo makes the last entry the step from the final sample back to the first, which
        // is the jump heard when the loop restarts.
        for (var i = 0; i < samples.Length; i++)
            steps[i] = Math.Abs(samples[(i + 1) % samples.Length] - samples[i]);
        var seam = steps[^1];
        // The 99th percentile of the sorted steps: with 1000 steps this is the one at index 990.
        var typical = steps.Order().ElementAt(steps.Length * 99 / 100);
        var largest = steps.Max();
        Assert.True(seam <= typical, $"the seam steps {seam}, 99 % of steps are at most {typical}");
        // A click is a step far out of line with the sound's own slopes.
        Assert.True(largest < typical * 3, $"the largest step is {largest}, 99 % are at most {typical}");
    }

    [Fact]
    public void ItsPhrasesDifferSoAnHourOfItDoesNotRepeatOneShortTune()
    {
        var samples = Loop.Value;
        var phrase = samples.Length / 4;
        for (var a = 0; a < 4; a++)
        {
            for (var b = a + 1; b < 4; b++)
            {
                var alike = Correlation(samples.AsSpan(a * phrase, phrase), samples.AsSpan(b * phrase, phrase));
                Assert.True(alike < 0.8, $"phrases {a} and {b} correlate {alike:0.00}");
            }
        }
        // A second synthesis must give the same samples, so nothing random may enter Make without
        // a fixed seed.
        Assert.Equal(Loop.Value, MusicSynth.Make());
    }

    [Fact]
    public void TheWavHeaderDescribesSixteenBitMonoAtTheLoopsRate()
    {
        var wav = MusicSynth.Wav([1, -1, 300]);
        Assert.Equal("RIFF"u8.ToArray(), wav[..4]);
        Assert.Equal("WAVE"u8.ToArray(), wav[8..12]);
        Assert.Equal(1, BitConverter.ToInt16(wav, 22));
        Assert.Equal(MusicSynth.SampleRate, BitConverter.ToInt32(wav, 24));
        Assert.Equal(16, BitConverter.ToInt16(wav, 34));
        // Three samples of two bytes each make 6 bytes of data. They start at byte 44, so the
        // third sample, 300, lies at 44 + 2 × 2 = 48.
        Assert.Equal(6, BitConverter.ToInt32(wav, 40));
        Assert.Equal(300, BitConverter.ToInt16(wav, 48));
        Assert.Equal(wav.Length - 8, BitConverter.ToInt32(wav, 4));
    }

    [Fact]
    public void TheLoopPlaysWhileTheSoundIsOnAndItsVolumeAboveNothingAndPausesInPlaceOtherwise()
    {
        var output = new RecordingOutput();
        var music = new MusicLoop { Volume = 0.5f };
        // With no output attached yet, this update must do nothing; the volume and play calls come
        // with the first update after Attach.
        music.Update();
        music.Attach(output);
        music.Update();
        music.Update();
        Assert.Equal(["volume 0.5", "play", "refill", "refill"], output.Calls);

        output.Calls.Clear();
        music.Muted = true;
        music.Update();
        // A second update in the same muted state adds no call: pause is sent on the change only,
        // and refills stop meanwhile.
        music.Update();
        music.Muted = false;
        music.Update();
        music.Volume = 0f;
        music.Update();
        music.Volume = 0.3f;
        music.Update();
        Assert.Equal(["pause", "resume", "refill", "volume 0", "pause", "volume 0.3", "resume", "refill"], output.Calls);
        Assert.True(music.IsPlaying);
    }

    /// <summary>
    /// Normalised correlation: 1 for the same shape at any loudness, near 0 for unrelated sound.
    /// Both spans must have the same length; silence would give NaN, which fails the caller's
    /// comparison.
    /// </summary>
    private static double Correlation(ReadOnlySpan<short> a, ReadOnlySpan<short> b)
    {
        double ab = 0, aa = 0, bb = 0;
        for (var i = 0; i < a.Length; i++)
        {
            ab += a[i] * (double)b[i];
            aa += a[i] * (double)a[i];
            bb += b[i] * (double)b[i];
        }
        return ab / Math.Sqrt(aa * bb);
    }

    private sealed class RecordingOutput : IMusicOutput
    {
        public List<string> Calls { get; } = [];

        public void Play() => Calls.Add("play");

        public void Pause() => Calls.Add("pause");

        public void Resume() => Calls.Add("resume");

        public void SetVolume(float volume) => Calls.Add(FormattableString.Invariant($"volume {volume}"));

        public void Refill() => Calls.Add("refill");
    }
}
