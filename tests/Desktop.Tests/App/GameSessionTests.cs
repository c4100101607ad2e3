using System.Globalization;
using System.Text.RegularExpressions;
using StudyHall.Desktop.App;
using StudyHall.Desktop.CommandLine;
using StudyHall.Desktop.Menu;
using StudyHall.Desktop.Tests.Menu;
using StudyHall.Engine;

namespace StudyHall.Desktop.Tests.App;

public sealed partial class GameSessionTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("studyhall-session-").FullName;

    private AppOptions Options(bool reset = false, bool dev = false) =>
        new() { Headless = true, Frames = 1, DataDir = _data, Demo = true, Seed = 1, ResetProgress = reset, Dev = dev };

    [Fact]
    public void TheSessionKeepsProgressLogAndAnalyticsInTheDataFolderAndOffersTheGameItsServices()
    {
        var log = new Log();
        using (var session = GameSession.Start(Options(), log, new RecordingCapture()))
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

    [Fact]
    public void ClosingTheSessionDisposesTheHostWithItsSceneAndPhysics()
    {
        var session = GameSession.Start(Options(), new Log(), null);
        var host = session.Host;

        session.Close();

        Assert.True(host.IsDisposed);
        Assert.Null(host.Scene);
    }

    [Theory]
    [InlineData(false, 42)]
    [InlineData(true, 0)]
    public void ProgressSurvivesARestartUnlessResetIsAskedAndTheSettingsAlways(bool reset, int expected)
    {
        using (var first = GameSession.Start(Options(), new Log(), null))
        {
            first.Store.SetInt("Money", 42);
            first.Settings.Sound = false;
            SettingsStore.Write(first.Store, first.Settings, Rows.Setting("Sound"));
        }

        var log = new Log();
        using var second = GameSession.Start(Options(reset), log, null);

        Assert.Equal(expected, second.Store.GetInt("Money"));
        Assert.False(second.Settings.Sound);
        Assert.Equal(reset, log.Lines(LogLevel.Info).Any(l => l.StartsWith("progress reset", StringComparison.Ordinal)));
    }

    [Fact]
    public void DeveloperModeSaysOnceWhereScreenshotsGo()
    {
        var log = new Log();
        using var session = GameSession.Start(Options(dev: true), log, null);

        var line = Assert.Single(log.Lines(LogLevel.Info), l => l.StartsWith("screenshots", StringComparison.Ordinal));
        Assert.EndsWith(" go to " + _data.Replace('\\', '/') + "/StudyHall_Screenshot", line);
    }

    [Theory]
    [InlineData("Assets")]
    [InlineData("Assets/game/Assets")]
    [InlineData("My Assets/Assets.old")]
    public void ScreenshotsLandInTheDataFolderWhateverItsPathHolds(string folder)
    {
        var data = Path.Combine(_data, folder).Replace('\\', '/');
        var capture = new RecordingCapture();
        using var session = GameSession.Start(Options(dev: true) with { DataDir = data, Demo = false }, new Log(), capture);
        var host = session.Host;
        host.Screen.SetSize(540, 960);
        host.Input.Backend = new ScriptedInputBackend().Tap(Key.P);

        for (var i = 0; i < 3; i++)
            session.Step(1f / 60f);

        var shot = Assert.Single(capture.Paths);
        Assert.StartsWith(data + "/StudyHall_Screenshot/540x960/540x960_", shot, StringComparison.Ordinal);
        Assert.True(Directory.Exists(data + "/StudyHall_Screenshot/540x960"));
    }

    [Fact]
    public void TheFirstLineNamesTheVersionTheSeedAndTheDataFolder()
    {
        var log = new Log();
        using var session = GameSession.Start(Options() with { Seed = null }, log, null);

        var first = log.Recent.First();
        var match = IdentityLine().Match(first.Message);
        Assert.True(match.Success, first.Message);
        Assert.Equal(session.Seed, int.Parse(match.Groups["seed"].Value, CultureInfo.InvariantCulture));
        Assert.Equal(_data, match.Groups["folder"].Value);
        Assert.StartsWith("[Info] StudyHall ", File.ReadLines(Path.Combine(_data, GameSession.LogFileName)).First(), StringComparison.Ordinal);
    }

    [Fact]
    public void TheLoggedSeedReplaysAHeadlessRun()
    {
        var options = Options() with { Seed = null, Demo = false, Autoplay = true, Frames = null, GameSeconds = 40 };
        var (seed, played) = PlayHeadless(options, Path.Combine(_data, "first"));

        var (again, replayed) = PlayHeadless(options with { Seed = seed }, Path.Combine(_data, "again"));
        var (_, other) = PlayHeadless(options with { Seed = seed + 1 }, Path.Combine(_data, "other"));

        Assert.Equal(seed, again);
        Assert.Contains("milestone first delivery", played, StringComparison.Ordinal);
        Assert.Equal(played, replayed);
        Assert.NotEqual(played, other);
    }

    [Fact]
    public void AFileWhereTheDataFolderShouldBe_IsLeftAlone_AndTheGamePlaysInMemoryWithOneErrorLine()
    {
        var file = Path.Combine(_data, "taken");
        File.WriteAllText(file, "not a folder");
        var log = new Log();

        using (var session = GameSession.Start(Options() with { DataDir = file }, log, null))
        {
            Assert.Equal(0, HeadlessRunner.Run(Options() with { Frames = 60 }, session, TextWriter.Null));
            session.Host.GetService<IAnalyticsService>()!.StartService();
            session.Store.SetInt("Money", 42);
            Assert.Equal(42, session.Store.GetInt("Money"));
        }

        Assert.StartsWith("StudyHall ", log.Recent.First().Message, StringComparison.Ordinal);
        var error = Assert.Single(Problems(log));
        Assert.Contains("is a file", error, StringComparison.Ordinal);
        Assert.Contains("memory only", error, StringComparison.Ordinal);
        Assert.Equal("not a folder", File.ReadAllText(file));
        Assert.Equal([file], Directory.GetFileSystemEntries(_data));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AReadOnlyDataFolderGivesOneLineAndNoLogOrAnalyticsFile(bool withSave)
    {
        if (withSave)
        {
            using var first = GameSession.Start(Options(), new Log(), null);
            first.Store.SetInt("Money", 42);
        }
        var before = Directory.GetFileSystemEntries(_data).Order().ToList();
        Assert.True(ReadOnlyFolder.Make(_data), "the data folder could not be made read-only here");
        var log = new Log();
        try
        {
            using var session = GameSession.Start(Options(), log, null);
            Assert.Equal(0, HeadlessRunner.Run(Options() with { Frames = 60 }, session, TextWriter.Null));
            session.Host.GetService<IAnalyticsService>()!.StartService();
            Assert.Equal(withSave ? 42 : 0, session.Store.GetInt("Money"));
        }
        finally
        {
            ReadOnlyFolder.Undo(_data);
        }

        Assert.Contains("memory only", Assert.Single(Problems(log)), StringComparison.Ordinal);
        Assert.Equal(before, Directory.GetFileSystemEntries(_data).Order());
    }

    public void Dispose()
    {
        ReadOnlyFolder.Undo(_data);
        Directory.Delete(_data, recursive: true);
    }

    private static List<string> Problems(Log log) => [.. log.Lines(LogLevel.Warning), .. log.Lines(LogLevel.Error)];

    /// <summary>
    /// A headless autoplay run in its own data folder: the seed it ran with, and what it printed
    /// followed by where every object of the scene ended up (money bundles and toasts land at random).
    /// </summary>
    private static (int Seed, string Outcome) PlayHeadless(AppOptions options, string dataFolder)
    {
        using var output = new StringWriter();
        using var session = GameSession.Start(options with { DataDir = dataFolder }, new Log(), null);
        HeadlessRunner.Run(options, session, output);
        var seed = int.Parse(IdentityLine().Match(session.Log.Recent.First().Message).Groups["seed"].Value, CultureInfo.InvariantCulture);
        var places = session.Host.Scene!.Objects.Select(o => o.Transform.Position.ToString("F3", CultureInfo.InvariantCulture));
        return (seed, output + string.Join(" ", places));
    }

    [GeneratedRegex("^StudyHall [^,]+, seed (?<seed>-?[0-9]+), data folder (?<folder>.+)$")]
    private static partial Regex IdentityLine();

    private sealed class RecordingCapture : IScreenCapture
    {
        public List<string> Paths { get; } = [];

        public void CaptureScreenshot(string path) => Paths.Add(path);
    }
}
