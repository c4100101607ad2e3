using System.IO.Compression;
using StudyHall.Desktop.App;
using StudyHall.Desktop.CommandLine;
using StudyHall.Engine;

namespace StudyHall.Desktop.Tests.App;

public sealed class ReplaySavingTests : IDisposable
{
    private static readonly DateTime Noon = new(2025, 3, 4, 12, 0, 5, DateTimeKind.Local);

    private readonly TempFolder _data = new("studyhall-save-");

    public void Dispose() => _data.Dispose();

    [Fact]
    public void ASavedReplayIsOneFileInTheDataFolderWithTheLogThatPlaysFromItsLastMinutes()
    {
        ReplaySave first, second;
        var log = new Log();
        using (var session = GameSession.Start(new AppOptions { DataDir = _data.Path, Seed = 5 }, log, new NoCapture()))
        {
            session.Host.Frames(400 * 60);
            first = ReplaySaving.Save(session, Noon)!;
            second = ReplaySaving.Save(session, Noon)!;
        }

        Assert.Equal(Path.Combine(_data.Path, "replay-20250304-120005.zip"), first.Path);
        Assert.Equal(Path.Combine(_data.Path, "replay-20250304-120005-2.zip"), second.Path);
        Assert.True(first.IsDone && first.Problem is null, first.Problem);
        using (var zip = ZipFile.OpenRead(first.Path))
        {
            Assert.Equal([ReplayBundle.RecordEntry, GameSession.LogFileName], zip.Entries.Select(e => e.FullName));
            using var text = new StreamReader(zip.GetEntry(GameSession.LogFileName)!.Open());
            Assert.Contains("replay: saving this game to", text.ReadToEnd());
        }
        var record = ReplayPlayback.Load(first.Path);
        Assert.Equal(100, record.WatchFrom!.Value, 2);
        Assert.Equal(400 * 60, record.Frames);
        Assert.Equal(0, log.ErrorCount);
    }

    [Fact]
    public void AGameThatIsNotRecordedHasNoReplayToSaveAndSaysSo()
    {
        var log = new Log();
        using var session = GameSession.Start(new AppOptions { DataDir = _data.Path, Seed = 5, Headless = true }, log, capture: null);

        Assert.Null(ReplaySaving.Save(session, Noon));
        Assert.Contains("replay: there is no replay to save: this game is not being recorded", log.Lines(LogLevel.Warning));
    }

    private sealed class NoCapture : IScreenCapture
    {
        public void CaptureScreenshot(string path)
        {
        }
    }
}
