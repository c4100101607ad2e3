using StudyHall.Desktop.Audio;

namespace StudyHall.Desktop.Tests.Audio;

public sealed class ToneSynthTests
{
    public static TheoryData<SoundCue> Cues() => [.. Enum.GetValues<SoundCue>()];

    [Theory]
    [MemberData(nameof(Cues))]
    public void EverySoundIsShortAudibleAndStartsAndEndsInSilence(SoundCue cue)
    {
        var samples = ToneSynth.Make(cue);

        Assert.InRange(samples.Length / (float)ToneSynth.SampleRate, 0.02f, 0.8f);
        Assert.True(Peak(samples) > 2000, "audible");
        Assert.True(Math.Abs((int)samples[0]) < 200 && Math.Abs((int)samples[^1]) < 200, "no click at either end");
    }

    [Theory]
    [InlineData(SoundCue.CoinTick)]
    [InlineData(SoundCue.PaymentStep)]
    [InlineData(SoundCue.MenuClick)]
    public void TheRepeatingTicksAreQuieterThanTheChime(SoundCue tick) =>
        Assert.True(Peak(ToneSynth.Make(tick)) * 2 < Peak(ToneSynth.Make(SoundCue.Unlock)));

    [Fact]
    public void TheMenuClickIsShortAndSoft()
    {
        var click = ToneSynth.Make(SoundCue.MenuClick);

        Assert.True(click.Length < ToneSynth.SampleRate / 20, "under 50 ms");
        Assert.True(Peak(click) < Peak(ToneSynth.Make(SoundCue.PropPickedUp)), "quieter than a pickup");
    }

    private static int Peak(short[] samples) => samples.Max(s => Math.Abs((int)s));
}
