using Xunit.Sdk;

namespace StudyHall.Engine.Tests;

/// <summary>The shared scene driver the fixtures step with: waits end at the right frame, and a wait that cannot end fails instead of hanging.</summary>
public sealed class SceneDriverTests
{
    [Theory]
    [InlineData("run for", "game time stood still at 0 s, short of 2 s")]
    [InlineData("run until", "game time stood still at 0 s, short of 2 s")]
    [InlineData("time when", "waited 2 s of game time for the bell")]
    public void AWaitOnAClockThatStandsStillFailsWithAClearMessageAfterItsFrames(string wait, string message)
    {
        using var driver = new SceneDriver(TestHost.Create());
        driver.Host.LoadScene("clock", _ => { });
        driver.Host.Time.TimeScale = 0f;
        Action run = wait switch
        {
            "run for" => () => driver.RunFor(2f),
            "run until" => () => driver.RunUntil(2f),
            _ => () => driver.TimeWhen(() => false, 2f, "the bell"),
        };

        var failure = Assert.Throws<XunitException>(run);

        Assert.Contains(message, failure.Message, StringComparison.Ordinal);
        // Two seconds take 120 frames; the wait spends at most two more before it gives up.
        Assert.InRange(driver.Host.Time.FrameCount, 120, 122);
    }

    [Fact]
    public void AConditionThatNeverHoldsFailsOnceItsGameTimeHasPassed()
    {
        using var driver = Started();

        var failure = Assert.Throws<XunitException>(() => driver.TimeWhen(() => false, 0.5f));

        Assert.StartsWith("waited 0.5 s of game time for the condition", failure.Message, StringComparison.Ordinal);
        Assert.InRange(driver.Now, 0.5f, 0.5f + (3 * HostStepping.Frame));
    }

    [Theory]
    // frame time, seconds to run, frames stepped
    [InlineData(1f / 60f, 0.1f, 6)]
    [InlineData(1f / 60f, 0.105f, 7)]
    [InlineData(0.25f, 1.5f, 6)]
    // Frames longer than the host's longest frame advance game time by that longest frame only.
    [InlineData(0.5f, 1f, 3)]
    public void RunForStopsAtTheFirstFrameThatReachesTheTime(float frameTime, float seconds, int frames)
    {
        using var driver = new SceneDriver(TestHost.Create(), frameTime);
        driver.Host.LoadScene("clock", _ => { });

        driver.RunFor(seconds);

        Assert.Equal(frames, driver.Host.Time.FrameCount);
    }

    [Fact]
    public void TimeWhenGivesTheGameTimeOfTheFrameWhenTheConditionFirstHolds()
    {
        using var driver = Started();
        var start = driver.Now;
        var rang = float.NaN;
        driver.Host.Scheduler.Delay(0.5f, () => rang = driver.Now);

        var seen = driver.TimeWhen(() => !float.IsNaN(rang));

        Assert.Equal(rang, seen);
        HostStepping.AssertAt(start + 0.5f, seen);
    }

    [Theory]
    [InlineData(1f / 60f, true)]
    [InlineData(-1f / 60f, true)]
    [InlineData(0.02f, false)]
    [InlineData(-0.02f, false)]
    public void AssertAtAllowsOneFrameEitherWay(float late, bool accepted)
    {
        var check = Record.Exception(() => HostStepping.AssertAt(1f, 1f + late));

        Assert.Equal(accepted, check is null);
    }

    /// <summary>A host with an empty scene after its first frame.</summary>
    private static SceneDriver Started()
    {
        var driver = new SceneDriver(TestHost.Create());
        driver.Host.LoadScene("clock", _ => { });
        driver.Step();
        return driver;
    }
}
