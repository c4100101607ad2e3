/*
 * Starts game sessions on a temporary data folder and checks what they leave there and what they
 * show: the store, the log and analytics files, the seed line, screenshots and the notice about a
 * save in use. A test builds its options with one helper, then steps the session by hand or gives
 * it to the headless runner. A restart is a second session on the same folder, started once the
 * first is disposed. The private helpers at the end turn scene objects into screen rectangles and
 * collect problem lines from the log.
 */
using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using StudyHall.Desktop.App;
using StudyHall.Desktop.CommandLine;
using StudyHall.Desktop.Menu;
using StudyHall.Desktop.Tests.Menu;
using StudyHall.Engine;
using StudyHall.Game;

namespace StudyHall.Desktop.Tests.App;

public sealed partial class GameSessionTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so no case sees another one's save or log.
    /// </summary>
    private readonly string _data = Directory.CreateTempSubdirectory("studyhall-session-").FullName;

    /// <summary>
    /// The defaults are a demo run with a fixed seed; tests change single values of the record
    /// using "with".
    /// </summary>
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
            // The expected path is turned to forward slashes because DataPath uses them on Windows
            // too.
            Assert.Equal(Path.Combine(_data, "Assets").Replace('\\', '/'), host.GetService<AppInfo>()!.DataPath);
            Assert.IsType<RecordingCapture>(host.GetService<IScreenCapture>());
            host.GetService<IAnalyticsService>()!.StartService();
            session.Store.SetInt("Money", 42);
        }

        // Checked after the session is disposed, so this covers what stays on disk, and the error
        // count below includes the closing itself.
        Assert.True(File.Exists(Path.Combine(_data, GameSession.StoreFileName)));
        Assert.Contains("game_start\tlocal", File.ReadAllText(Path.Combine(_data, GameSession.AnalyticsFileName)));
        Assert.Contains("data folder", File.ReadAllText(Path.Combine(_data, GameSession.LogFileName)));
        Assert.Equal(0, log.ErrorCount);
    }

    [Fact]
    public void ClosingTheSessionDisposesTheHostWithItsSceneAndPhysics()
    {
        var session = GameSession.Start(Options(), new Log(), null);
        // Taken before Close, so that the test can still look at the same host afterwards.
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
            // Write puts this row's setting into the store, the place the second session can read
            // it from.
            SettingsStore.Write(first.Store, first.Settings, Rows.Setting("Sound"));
        }

        var log = new Log();
        // The first session is disposed by now. Were it still open, this one would find the save
        // in use and not get its progress from it.
        using var second = GameSession.Start(Options(reset), log, null);

        Assert.Equal(expected, second.Store.GetInt("Money"));
        Assert.False(second.Settings.Sound);
        // Compares both ways: the line must be there when a reset was asked for, and must be
        // missing when it was not.
        Assert.Equal(reset, log.Lines(LogLevel.Info).Any(l => l.StartsWith("progress reset", StringComparison.Ordinal)));
    }

    [Fact]
    public void DeveloperModeSaysOnceWhereScreenshotsGo()
    {
        var log = new Log();
        using var session = GameSession.Start(Options(dev: true), log, null);

        // Single fails on no match as well as on a second one, which is what proves "once".
        var line = Assert.Single(log.Lines(LogLevel.Info), l => l.StartsWith("screenshots", StringComparison.Ordinal));
        Assert.EndsWith(" go to " + _data.Replace('\\', '/') + "/StudyHall_Screenshot", line);
    }

    /// <summary>
    /// Screenshots go beside the "Assets" folder of DataPath, and these data folders have that word
    /// in their own path. With "Assets/game/Assets", DataPath ends in "Assets/game/Assets/Assets"
    /// and just the last part may be dropped; cutting at the first match would put the files
    /// outside the data folder.
    /// </summary>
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
        // The size becomes both the subfolder and the start of the file name, "540x960/540x960_".
        host.Screen.SetSize(540, 960);
        host.Input.Backend = new ScriptedInputBackend().Tap(Key.P);

        // More frames than the tap needs, so a key press that wrongly repeated would show up as a
        // second path.
        for (var i = 0; i < 3; i++)
            session.Step(1f / 60f);

        var shot = Assert.Single(capture.Paths);
        Assert.StartsWith(data + "/StudyHall_Screenshot/540x960/540x960_", shot, StringComparison.Ordinal);
        // The recording capture writes nothing, so this folder can only have been made by the game
        // before it asked for the picture.
        Assert.True(Directory.Exists(data + "/StudyHall_Screenshot/540x960"));
    }

    [Fact]
    public void TheFirstLineNamesTheVersionTheSeedAndTheDataFolder()
    {
        var log = new Log();
        // Without a seed in the options the session picks one, and the logged number must be the
        // one it really uses.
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
        // The first run picks its own seed; 40 seconds of game time must be enough to reach the
        // first delivery, so that the outcomes compared contain real play.
        var options = Options() with { Seed = null, Demo = false, Autoplay = true, Frames = null, GameSeconds = 40 };
        var (seed, played) = PlayHeadless(options, Path.Combine(_data, "first"));

        // Each run has its own folder, since progress saved by the first would change the start of
        // the next.
        var (again, replayed) = PlayHeadless(options with { Seed = seed }, Path.Combine(_data, "again"));
        var (_, other) = PlayHeadless(options with { Seed = seed + 1 }, Path.Combine(_data, "other"));

        Assert.Equal(seed, again);
        Assert.Contains("milestone first delivery", played, StringComparison.Ordinal);
        Assert.Equal(played, replayed);
        // A different seed must give a different outcome; otherwise the equality above would hold
        // even if the seed were ignored.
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
        // Warnings count too, so neither the 60 frames nor the analytics start nor the store write
        // may add a second line.
        var error = Assert.Single(Problems(log));
        Assert.Contains("is a file", error, StringComparison.Ordinal);
        Assert.Contains("memory only", error, StringComparison.Ordinal);
        Assert.Equal("not a folder", File.ReadAllText(file));
        // The file is still the sole entry, so no store, log or analytics file was put next to it.
        Assert.Equal([file], Directory.GetFileSystemEntries(_data));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AReadOnlyDataFolderGivesOneLineAndNoLogOrAnalyticsFile(bool withSave)
    {
        if (withSave)
        {
            // Disposed at the end of this block, so the save is closed before the folder is listed
            // and made read-only.
            using var first = GameSession.Start(Options(), new Log(), null);
            first.Store.SetInt("Money", 42);
        }
        // Sorted because the order in which a directory is listed is not guaranteed.
        var before = Directory.GetFileSystemEntries(_data).Order().ToList();
        // Asserted, because on a folder that is still writable the rest of the test would prove
        // nothing.
        Assert.True(ReadOnlyFolder.Make(_data), "the data folder could not be made read-only here");
        var log = new Log();
        try
        {
            using var session = GameSession.Start(Options(), log, null);
            Assert.Equal(0, HeadlessRunner.Run(Options() with { Frames = 60 }, session, TextWriter.Null));
            session.Host.GetService<IAnalyticsService>()!.StartService();
            // An existing save is still read, giving 42, although nothing can be written back;
            // without one the value is 0.
            Assert.Equal(withSave ? 42 : 0, session.Store.GetInt("Money"));
            // Not another game's save: the log line says why, the screen says nothing.
            Assert.Null(session.Notice);
        }
        finally
        {
            // Undone even when an assertion fails, so that the folder can be deleted later.
            ReadOnlyFolder.Undo(_data);
        }

        Assert.Contains("memory only", Assert.Single(Problems(log)), StringComparison.Ordinal);
        Assert.Equal(before, Directory.GetFileSystemEntries(_data).Order());
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(960, 540)]
    public void AnotherGameOnTheSaveIsSaidOnScreenForTheWholeGameAlsoAfterAReset(int width, int height)
    {
        // Holds the save for the whole test: it is declared before the session and therefore
        // disposed after it.
        using var other = SqliteStore.Open(Path.Combine(_data, GameSession.StoreFileName), new Log());
        using var session = GameSession.Start(Options() with { Demo = false }, new Log(), null);
        var host = session.Host;
        host.Screen.SetSize(width, height);

        Assert.Equal(GameSession.SaveInUseText, session.Notice?.Text);
        // The first round checks the scene as started, the second the scene loaded by the reset.
        // Each plays 120 frames, two seconds of game time, and looks the banner up again because
        // the reset replaces the scene.
        for (var round = 0; round < 2; round++)
        {
            for (var i = 0; i < 120; i++)
                session.Step(1f / 60f);
            var banner = Banner(host);
            Assert.Equal(GameSession.SaveInUseText, banner.Showing);
            Assert.True(banner.strip!.ActiveInHierarchy);
            // The text is broken over two lines; joined with one space they must give the whole
            // sentence, so no word is lost at the break.
            Assert.Equal(GameSession.SaveInUseText, banner.firstLine!.Value + " " + banner.secondLine!.Value);
            // Across the bottom of the screen, inside it, beneath the joystick and everything else on the canvas.
            var strip = OnScreen(banner.strip);
            // The strip has to stay in the lowest quarter: below 240 pixels on a screen 960 high,
            // below 135 on one 540 high.
            Assert.True(strip.X >= 0f && strip.Y >= 0f && strip.Max.X <= width && strip.Max.Y < height / 4f, strip.ToString());
            var (first, second) = (OnScreen(banner.firstLine.GameObject), OnScreen(banner.secondLine.GameObject));
            Assert.True(Inside(first, strip) && Inside(second, strip) && first.Y >= second.Max.Y - 0.01f, $"{first} and {second} in {strip}");
            Assert.Equal(0, banner.strip.Transform.GetSiblingIndex());
            ProgressReset.InRunningGame(host, h => SceneChoice.Load(h, demo: false, session.Log));
        }
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(360, 640)]
    [InlineData(1280, 720)]
    public void AtAFirstStartOnASaveInUseTheMoveHintStandsClearAboveTheNotice(int width, int height)
    {
        using var other = SqliteStore.Open(Path.Combine(_data, GameSession.StoreFileName), new Log());
        using var session = GameSession.Start(Options() with { Demo = false }, new Log(), null);
        session.Host.Screen.SetSize(width, height);
        // Half a second of game time before the hint and the notice are measured.
        for (var i = 0; i < 30; i++)
            session.Step(1f / 60f);

        // GetComponent gives null for objects without the hint, and OfType drops those before
        // Single insists on exactly one.
        var hint = session.Host.Scene!.Objects.Select(o => o.GetComponent<MoveHint>()).OfType<MoveHint>().Single();
        Assert.True(hint.IsShown);
        var strip = OnScreen(Banner(session.Host).strip!);
        var line = OnScreen(hint.hint!);
        // Screen y runs up here: the hint's lower edge stands above the strip's upper one.
        Assert.True(line.Y > strip.Max.Y, $"the move hint {line} covers the notice {strip}");
        // Keeps the hint from clearing the notice by moving too far up: on a 640 pixel high screen
        // its top must stay below about 213.
        Assert.True(line.Max.Y < height / 3f, $"the move hint {line} left the bottom of a {width}x{height} screen");
    }

    [Fact]
    public void AGameThatKeepsItsProgressShowsNoNotice()
    {
        using var session = GameSession.Start(Options() with { Demo = false }, new Log(), null);
        session.Step(1f / 60f);

        Assert.Null(session.Notice);
        Assert.Null(Banner(session.Host).Showing);
        // The banner component is in the scene without a notice too; it is the strip that is
        // switched off.
        Assert.False(Banner(session.Host).strip!.ActiveSelf);
    }

    public void Dispose()
    {
        // Comes before the delete, which could not remove entries from a folder a test had left
        // read-only.
        ReadOnlyFolder.Undo(_data);
        Directory.Delete(_data, recursive: true);
    }

    /// <summary>Where the object's rectangle is shown, in screen pixels (y up).</summary>
    private static Rect OnScreen(GameObject go)
    {
        // Corner 0 is used as the lower left and corner 2 as the upper right, so their difference
        // gives width and height.
        var corners = new Vector2[4];
        Assert.True(RectTransform.Of(go).GetScreenCorners(corners));
        return new Rect(corners[0].X, corners[0].Y, corners[2].X - corners[0].X, corners[2].Y - corners[0].Y);
    }

    /// <summary>
    /// Allows a hundredth of a pixel on each side for float rounding.
    /// </summary>
    private static bool Inside(Rect inner, Rect outer) =>
        inner.X >= outer.X - 0.01f && inner.Y >= outer.Y - 0.01f && inner.Max.X <= outer.Max.X + 0.01f && inner.Max.Y <= outer.Max.Y + 0.01f;

    private static SaveNoticeBanner Banner(GameHost host) =>
        Assert.Single(host.Scene!.Objects.Select(o => o.GetComponent<SaveNoticeBanner>()).OfType<SaveNoticeBanner>());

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
        // Read from the log line rather than from the session, because the replay test is about
        // the seed a player would find there.
        var seed = int.Parse(IdentityLine().Match(session.Log.Recent.First().Message).Groups["seed"].Value, CultureInfo.InvariantCulture);
        // Fixed to three decimals and the invariant culture, so that outcomes can be compared as
        // plain text. The scene has to be read before the session is disposed.
        var places = session.Host.Scene!.Objects.Select(o => o.Transform.Position.ToString("F3", CultureInfo.InvariantCulture));
        return (seed, output + string.Join(" ", places));
    }

    /// <summary>
    /// The version runs up to the first comma, the seed may be negative, and the folder takes the
    /// rest of the line, so its path may hold spaces and commas.
    /// </summary>
    [GeneratedRegex("^StudyHall [^,]+, seed (?<seed>-?[0-9]+), data folder (?<folder>.+)$")]
    private static partial Regex IdentityLine();

    /// <summary>
    /// Notes the requested paths and creates no picture, so a test can count the requests.
    /// </summary>
    private sealed class RecordingCapture : IScreenCapture
    {
        public List<string> Paths { get; } = [];

        public void CaptureScreenshot(string path) => Paths.Add(path);
    }
}
