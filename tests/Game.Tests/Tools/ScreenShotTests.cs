/*
 * Drives the screenshot component in a headless host and checks where its captures go, what it
 * logs and that the game stands still afterwards. Load wires the host with scripted input, a
 * capture service that records each path, and an AppInfo whose data path decides the target
 * folder. The tests then tap P, step some frames and read the recorded paths and log lines. Each
 * test works under a temp folder of its own, removed in Dispose.
 */
using StudyHall.Engine;

namespace StudyHall.Game.Tests.Tools;

public sealed class ScreenShotTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "studyhall-shots-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Directory.Delete throws on a missing folder, and a test that writes nothing never makes
        // one.
        if (Directory.Exists(_root))
            Directory.Delete(_root, recursive: true);
    }

    private sealed class FakeCapture : IScreenCapture
    {
        public List<string> Paths { get; } = [];

        public void CaptureScreenshot(string path)
        {
            // The path is noted before the write, and WriteAllBytes makes no folders, so a capture
            // into a folder nobody created throws but still shows in Paths.
            Paths.Add(path);
            File.WriteAllBytes(path, [0x89, 0x50, 0x4e, 0x47]);
        }
    }

    private static (GameHost Host, ScriptedInputBackend Input, FakeCapture Capture) Load(string dataPath)
    {
        var host = new GameHost(new MemoryStore());
        var input = new ScriptedInputBackend();
        host.Input.Backend = input;
        var capture = new FakeCapture();
        host.SetService(capture as IScreenCapture);
        host.SetService(new AppInfo { DataPath = dataPath, ProductName = "N" });
        host.Screen.SetSize(1920, 1080);
        host.LoadScene("shots", scene => scene.CreateObject("Tools").AddComponent<ScreenShot>());
        host.Step(1f / 60);
        return (host, input, capture);
    }

    [Fact]
    public void TwoPressesSaveTwoFilesInTheFolderOfTheScreenSizeAndFreezeTheGame()
    {
        // The data path ends in /Assets and the expected folder is its sibling: root/Assets gives
        // root/N_Screenshot/1920x1080, with N and the size coming from Load.
        var (host, input, capture) = Load(_root.Replace('\\', '/') + "/Assets");
        using var _ = host;
        input.Tap(Key.P).Wait(0.1f).Tap(Key.P);
        host.Frames(20);

        var folder = _root.Replace('\\', '/') + "/N_Screenshot/1920x1080";
        Assert.Equal(2, capture.Paths.Count);
        Assert.All(capture.Paths, p => Assert.Matches("^" + System.Text.RegularExpressions.Regex.Escape(folder) + "/1920x1080_[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}\\.png$", p));
        var lines = host.Log.Lines(LogLevel.Info).Where(l => l.StartsWith("***截图成功:", StringComparison.Ordinal)).ToList();
        Assert.EndsWith("  |***存放路径" + folder + "  |***该尺寸数量1", lines[0]);
        Assert.EndsWith("  |***该尺寸数量2", lines[1]);
        Assert.Equal(0f, host.Time.TimeScale);
        var frozen = host.Time.GameTime;
        host.Step(1f / 60);
        Assert.Equal(frozen, host.Time.GameTime);
    }

    [Fact]
    public void DataPathWithoutAssetsThatNamesAFileCapturesNothingAndDoesNotThrow()
    {
        // Here the data path is itself a file, so no screenshot folder can be made beneath it; one
        // press must give one error and no capture.
        Directory.CreateDirectory(_root);
        var file = Path.Combine(_root, "package.bin");
        File.WriteAllText(file, "x");
        var (host, input, capture) = Load(file);
        using var _ = host;
        input.Tap(Key.P);
        host.Frames(5);
        Assert.Empty(capture.Paths);
        Assert.DoesNotContain(host.Log.Lines(LogLevel.Info), l => l.StartsWith("***截图成功:", StringComparison.Ordinal));
        Assert.Equal(1, host.Log.ErrorCount);
    }

    /// <summary>
    /// Attribute arguments must be constants while the root is new for each test, so {root} is
    /// filled in when the message is compared. The cases block the parent folder and the size
    /// folder in turn.
    /// </summary>
    [Theory]
    [InlineData("N_Screenshot", " cannot be made: {root}/N_Screenshot is a file")]
    [InlineData("N_Screenshot/1920x1080", " is a file")]
    public void AFileWhereTheScreenshotFolderShouldBeIsNamedInTheErrorLine(string taken, string why)
    {
        var root = _root.Replace('\\', '/');
        Directory.CreateDirectory(Path.GetDirectoryName(Path.Combine(root, taken))!);
        File.WriteAllText(Path.Combine(root, taken), "x");
        var (host, input, capture) = Load(root + "/Assets");
        using var _ = host;
        input.Tap(Key.P);
        host.Frames(5);

        Assert.Empty(capture.Paths);
        var error = Assert.Single(host.Log.Lines(LogLevel.Error));
        Assert.Equal("screenshot folder unavailable: " + root + "/N_Screenshot/1920x1080" + why.Replace("{root}", root, StringComparison.Ordinal), error);
    }

    /// <summary>
    /// Without a trailing Assets folder, the screenshots go below the data path instead of beside
    /// it.
    /// </summary>
    [Fact]
    public void DesktopDataPathPutsScreenshotsInsideTheDataFolder()
    {
        var app = AppInfo.ForDataFolder("/home/u/.local/share/StudyHall");
        Assert.Equal("/home/u/.local/share/StudyHall/StudyHall_Screenshot/540x960",
            ScreenShotPaths.Folder(app.DataPath, app.ProductName, ScreenShotPaths.SizeText(540, 960)));
    }
}
