/*
 * Feeds simulated frame times to FrameSteps and checks the steps it hands back. The first theory
 * runs 1800 frames of one pattern through a single instance, adding up real and game time so that
 * drift is checked after every step. The second puts a frame of zero, negative or NaN length
 * between two normal ones.
 */
namespace StudyHall.Engine.Tests.Timing;

public class FrameStepsTests
{
    public static TheoryData<string, double> Patterns => new()
    {
        // Pattern, and the least share of steps equal to the one before.
        { "vsync 60 Hz", 0.9 },
        { "vsync 144 Hz", 0.75 },
        { "hitches", 0.8 },
        { "60 then 30 Hz", 0.8 },
        { "no vsync", 0 },
    };

    /// <summary>
    /// Jitter is centred on the refresh interval: at 60 Hz up to 0.3 ms either way. A hitch adds 50
    /// ms at frames 0, 97, 194 and so on.
    /// </summary>
    private static double Measured(string pattern, int i, Random noise) => pattern switch
    {
        "vsync 60 Hz" => (1 / 60.0) + ((noise.NextDouble() - 0.5) * 0.0006),
        "vsync 144 Hz" => (1 / 144.0) + ((noise.NextDouble() - 0.5) * 0.0004),
        "hitches" => (1 / 60.0) + (i % 97 == 0 ? 0.05 : 0),
        "60 then 30 Hz" => i < 600 ? 1 / 60.0 : 1 / 30.0,
        _ => 0.002 + (noise.NextDouble() * 0.004),
    };

    [Theory]
    [MemberData(nameof(Patterns))]
    public void StepsAreOnTheGridKeepGameTimeWithinTwoMillisecondsOfRealTimeAndHoldStillUnderVsync(string pattern, double leastRepeated)
    {
        var steps = new FrameSteps();
        var noise = new Random(1);
        double real = 0, game = 0;
        var repeated = 0;
        var last = 0f;
        const int Frames = 1800;
        for (var i = 0; i < Frames; i++)
        {
            var seconds = (float)Measured(pattern, i, noise);
            var step = steps.Next(seconds);
            // Sums the float given to Next, so rounding from double is not counted as drift.
            real += seconds;
            game += step;
            // A value already on the grid snaps to itself.
            Assert.Equal(ReplayGrid.Snap(step, ReplayGrid.StepQuantum), step);
            Assert.InRange(game - real, -FrameSteps.MostOwed - 1e-6, FrameSteps.MostOwed + 1e-6);
            repeated += step == last ? 1 : 0;
            last = step;
        }
        Assert.True(repeated >= leastRepeated * Frames, $"{pattern}: {repeated} of {Frames} steps repeated the one before");
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-0.01f)]
    [InlineData(float.NaN)]
    public void AFrameTheGameDoesNotRunHasNoStepAndOwesNothing(float seconds)
    {
        var steps = new FrameSteps();
        steps.Next(1 / 60f);

        Assert.Equal(0f, steps.Next(seconds));
        // Equal to a plain snap only if nothing is carried over from the first step.
        Assert.Equal(ReplayGrid.Snap(1 / 60f, ReplayGrid.StepQuantum), steps.Next(1 / 60f));
    }
}
