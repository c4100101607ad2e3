/*
 * Checks when a run ends and how the bench sums up its frame times. The limits are tried on their
 * own first, then through HeadlessRunner with a real session, which is stopped by a frame count,
 * by game time or by a stop signal raised from inside a frame. The FrameStats tests work on
 * hand-picked times, including times added after a percentile was already read.
 */
using StudyHall.Desktop.App;
using StudyHall.Desktop.Bench;
using StudyHall.Desktop.CommandLine;
using StudyHall.Engine;

namespace StudyHall.Desktop.Tests.App;

public sealed class RunTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("studyhall-run-").FullName;

    /// <summary>
    /// A null limit is not set, so with both null no run is ever stopped. Limits are inclusive:
    /// 1.99 s of 2.0 plays on, 2.0 s stops.
    /// </summary>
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

    /// <summary>
    /// 90 frames at sixty a second are 1.5 s of game time.
    /// </summary>
    [Theory]
    [InlineData(90, null, 1.5)]
    [InlineData(null, 2.0, 2.0)]
    public void HeadlessRunsStepTheGameAtSixtyFramesASecond(int? frames, double? seconds, double expectedGameTime)
    {
        var log = new Log();
        var options = new AppOptions { Headless = true, Frames = frames, GameSeconds = seconds, DataDir = _data, Demo = true, Seed = 3 };
        using var session = GameSession.Start(options, log, capture: null);

        var code = HeadlessRunner.Run(options, session, TextWriter.Null);

        Assert.Equal(0, code);
        Assert.Equal(expectedGameTime, session.Host.Time.GameTimeExact, 3);
        Assert.Equal(0, log.ErrorCount);
    }

    [Fact]
    public void AStopSignalEndsAHeadlessRunAtAFrameBoundaryWithExitZero()
    {
        var log = new Log();
        // The frame limit is far out of reach, so only the signal can explain a run that ends at
        // frame 10.
        var options = new AppOptions { Headless = true, Frames = 100_000, DataDir = _data, Demo = true, Seed = 3 };
        using var session = GameSession.Start(options, log, capture: null);
        using var stop = new StopSignals();
        var frames = 0;
        // The signal arrives while the tenth frame is being played.
        session.Host.LoadScene("counting", scene => scene.CreateObject("Counter").AddComponent<FrameCounter>().OnFrame = () =>
        {
            if (++frames == 10)
                stop.Request("SIGTERM");
        });

        var code = HeadlessRunner.Run(options, session, TextWriter.Null, stop);

        Assert.Equal(0, code);
        // Exactly 10: the frame in which the signal came was finished, and no eleventh was begun.
        Assert.Equal(10, frames);
        Assert.Contains("SIGTERM received: stopping and writing out the progress", log.Lines(LogLevel.Info));
    }

    [Fact]
    public void BenchFramesGiveMeanAndNearestRankPercentiles()
    {
        // Sorted: 1, 2, 2.004, 2.006, 3, 4, 100. The rank is the share of 7 rounded up: 0.5 gives
        // 3.5, so the 4th; 0.8 gives 5.6, so the 6th; 0.95 gives 6.65, so the 7th. A share of 0
        // gives the smallest.
        var stats = new FrameStats();
        foreach (var ms in new[] { 4.0, 1.0, 3.0, 2.0, 100.0, 2.004, 2.006 })
            stats.Add(ms);

        Assert.Equal(7, stats.Count);
        Assert.Equal(114.01 / 7, stats.Mean(), 9);
        Assert.Equal(2.01, stats.Percentile(0.5)); // 2.006, to the hundredth
        Assert.Equal(4.0, stats.Percentile(0.8));
        Assert.Equal(100.0, stats.Percentile(0.95));
        Assert.Equal(1.0, stats.Percentile(0));
    }

    [Fact]
    public void BenchFiguresStayRightWhenFramesComeAfterAPercentileWasRead()
    {
        var stats = new FrameStats();
        foreach (var ms in new[] { 5.0, 1.0, 3.0 })
            stats.Add(ms);
        Assert.Equal(3.0, stats.Percentile(0.5));

        // Out of order, with a new smallest and a new largest, so an order kept from the first
        // read would give wrong figures. Sorted, the 4th of 7 is 3.0 again.
        foreach (var ms in new[] { 0.5, 9.0, 0.25, 7.0 })
            stats.Add(ms);

        Assert.Equal(7, stats.Count);
        Assert.Equal(3.0, stats.Percentile(0.5));
        Assert.Equal(9.0, stats.Percentile(1));
        Assert.Equal(0.25, stats.Percentile(0));
        Assert.Equal(25.75 / 7, stats.Mean(), 5);
        // Reading a percentile again with no new frames must allocate nothing.
        Assert.Equal(0, SteadyAllocation.Measure(() => stats.Percentile(0.99)));
    }

    public void Dispose() => Directory.Delete(_data, recursive: true);

    private sealed class FrameCounter : Behaviour
    {
        /// <summary>
        /// Does nothing until set, because the component is already in the scene when the test
        /// assigns its callback.
        /// </summary>
        public Action OnFrame { get; set; } = static () => { };

        protected override void Update() => OnFrame();
    }
}
