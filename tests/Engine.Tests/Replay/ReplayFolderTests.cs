/*
 * Checks how a folder of replay records is pruned by play time and how a new record gets its file
 * name. Tests work in a temporary folder, which Dispose removes, and Write fills it with real
 * one-frame records whose file times set their age.
 */
namespace StudyHall.Engine.Tests.Replay;

public sealed class ReplayFolderTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void TheNewestRecordsAreKeptUntilTheyHoldAnHourOfPlayAndOlderOnesGo()
    {
        var now = DateTime.UtcNow;
        // Newest first: 25, 25, 5 and 20 minutes of play, a file that is no record, then 30 minutes.
        Write("e.shrec", 25, now);
        Write("d.shrec", 25, now.AddHours(-1));
        Write("c.shrec", 5, now.AddHours(-2));
        Write("b.shrec", 20, now.AddHours(-3));
        File.WriteAllText(_folder.File("x.shrec"), "not a record");
        File.SetLastWriteTimeUtc(_folder.File("x.shrec"), now.AddHours(-4));
        Write("a.shrec", 30, now.AddHours(-5));
        File.WriteAllText(_folder.File("notes.txt"), "kept");

        // The totals run 25, 50, 55, 75 minutes: at 55 the hour is not yet full, so b.shrec stays
        // too. The two .shrec files older than that go, and notes.txt is left alone.
        var deleted = ReplayFolder.Prune(_folder.Path);

        Assert.Equal(2, deleted);
        Assert.Equal(["b.shrec", "c.shrec", "d.shrec", "e.shrec", "notes.txt"], _folder.FileNames());
        Assert.Equal(25 * 60, ReplayFolder.PlaySeconds(_folder.File("e.shrec")), 3);
    }

    [Fact]
    public void ANewRecordsNameTellsWhenItStartedAndItsSeedAndNeverTakesAnother()
    {
        var at = new DateTime(2025, 6, 7, 8, 9, 10, DateTimeKind.Local);
        var first = ReplayFolder.NewRecordPath(_folder.Path, at, -3);
        File.WriteAllText(first, "");

        Assert.Equal(_folder.File("20250607-080910-seed-3.shrec"), first);
        // The first path now exists on disk, so the same time and seed get the suffix -2.
        Assert.Equal(_folder.File("20250607-080910-seed-3-2.shrec"), ReplayFolder.NewRecordPath(_folder.Path, at, -3));
    }

    /// <summary>A record of one frame that lasted <paramref name="minutes"/> of real time.</summary>
    private void Write(string name, double minutes, DateTime writtenUtc)
    {
        using var host = new GameHost(new MemoryStore());
        var path = _folder.File(name);
        var recorder = ReplayRecorder.Start(host, File.Create(path), ReplayFixture.Start);
        host.Step((float)(minutes * 60));
        recorder.Close();
        // Set after Close, since a later write would replace the time that decides the record's
        // age.
        File.SetLastWriteTimeUtc(path, writtenUtc);
    }
}
