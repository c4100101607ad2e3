using StudyHall.Desktop.App;
using StudyHall.Desktop.CommandLine;
using StudyHall.Desktop.Demo;
using StudyHall.Engine;

namespace StudyHall.Desktop.Tests.App;

public class RunTests
{
    [Theory]
    [InlineData(null, null, 1000, 1000.0, false)]
    [InlineData(10, null, 9, 99.0, false)]
    [InlineData(10, null, 10, 0.0, true)]
    [InlineData(null, 2.0, 500, 1.99, false)]
    [InlineData(null, 2.0, 1, 2.0, true)]
    [InlineData(100, 2.0, 50, 2.5, true)] // whichever comes first
    [InlineData(100, 2.0, 100, 0.5, true)]
    public void ARunStopsAtTheFirstLimitReached(int? frames, double? seconds, int framesDone, double gameSeconds, bool reached) =>
        Assert.Equal(reached, new RunLimits(frames, seconds).IsReached(framesDone, gameSeconds));

    [Theory]
    [InlineData(90, null, 1.5)]
    [InlineData(null, 2.0, 2.0)]
    public void HeadlessRunsStepTheSceneAtSixtyFramesASecond(int? frames, double? seconds, double expectedGameTime)
    {
        var scene = new DemoScene(1);
        var log = new Log();

        var code = HeadlessRunner.Run(new AppOptions { Headless = true, Frames = frames, GameSeconds = seconds }, scene, log);

        Assert.Equal(0, code);
        Assert.Equal(expectedGameTime, scene.GameTime, 3);
        Assert.Equal(0, log.ErrorCount);
    }

    [Fact]
    public void BenchFramesGiveMeanAndNearestRankPercentiles()
    {
        var stats = new FrameStats(4);
        foreach (var ms in new[] { 4.0, 1.0, 3.0, 2.0, 100.0 })
            stats.Add(ms); // the fifth does not fit and is dropped

        Assert.Equal(4, stats.Count);
        Assert.Equal(2.5, stats.Mean());
        Assert.Equal(2.0, stats.Percentile(0.5));
        Assert.Equal(4.0, stats.Percentile(0.95));
        Assert.Equal(1.0, stats.Percentile(0));
    }
}
