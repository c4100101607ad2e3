using StudyHall.Desktop.App;
using StudyHall.Desktop.CommandLine;
using StudyHall.Engine;

namespace StudyHall.Desktop.Tests.App;

public sealed class GameSessionTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("studyhall-session-").FullName;

    private AppOptions Options(bool reset = false, bool dev = false) =>
        new() { Headless = true, Frames = 1, DataDir = _data, Demo = true, Seed = 1, ResetProgress = reset, Dev = dev };

    [Fact]
    public void TheSessionKeepsProgressLogAndAnalyticsInTheDataFolderAndOffersTheGameItsServices()
    {
        var log = new Log();
        using (var session = GameSession.Start(Options(), log, new RecordingCapture())!)
        {
            var host = session.Host;
            Assert.NotNull(host.Scene);
            Assert.Equal(Path.Combine(_data, "Assets").Replace('\\', '/'), host.GetService<AppInfo>()!.DataPath);
            Assert.IsType<RecordingCapture>(host.GetService<IScreenCapture>());
            host.GetService<IAnalyticsService>()!.StartService();
            session.Store.SetInt("Money", 42);
        }

        Assert.True(File.Exists(Path.Combine(_data, GameSession.StoreFileName)));
        Assert.Contains("game_start\tlocal", File.ReadAllText(Path.Combine(_data, GameSession.AnalyticsFileName)));
        Assert.Contains("data folder", File.ReadAllText(Path.Combine(_data, GameSession.LogFileName)));
        Assert.Equal(0, log.ErrorCount);
    }

    [Theory]
    [InlineData(false, 42)]
    [InlineData(true, 0)]
    public void ProgressSurvivesARestartUnlessResetIsAsked(bool reset, int expected)
    {
        using (var first = GameSession.Start(Options(), new Log(), null)!)
            first.Store.SetInt("Money", 42);

        var log = new Log();
        using var second = GameSession.Start(Options(reset), log, null)!;

        Assert.Equal(expected, second.Store.GetInt("Money"));
        Assert.Equal(reset, log.Lines(LogLevel.Info).Any(l => l.StartsWith("progress reset", StringComparison.Ordinal)));
    }

    [Fact]
    public void DeveloperModeSaysOnceWhereScreenshotsGo()
    {
        var log = new Log();
        using var session = GameSession.Start(Options(dev: true), log, null)!;

        var line = Assert.Single(log.Lines(LogLevel.Info), l => l.StartsWith("screenshots", StringComparison.Ordinal));
        Assert.Contains("StudyHall_Screenshot", line);
    }

    [Fact]
    public void AFileWhereTheDataFolderShouldBeStopsTheStartWithAnError()
    {
        var file = Path.Combine(_data, "taken");
        File.WriteAllText(file, "");
        var log = new Log();

        Assert.Null(GameSession.Start(Options() with { DataDir = file }, log, null));
        Assert.Equal(1, log.ErrorCount);
    }

    public void Dispose() => Directory.Delete(_data, recursive: true);

    private sealed class RecordingCapture : IScreenCapture
    {
        public void CaptureScreenshot(string path)
        {
        }
    }
}
