using Microsoft.Data.Sqlite;

namespace StudyHall.Engine.Tests;

/// <summary>
/// The SQLite store writes from a thread of its own: a frame hands over the changes as they stand and
/// never waits; what reaches the file is a whole snapshot of one moment; the writer checkpoints the
/// WAL; a failed write-out is kept and goes out with the next; closing drains the writer.
/// </summary>
public sealed class StoreWriterTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    private readonly TempFolder _folder = new();
    private readonly Log _log = new();

    private string StorePath => _folder.File("progress.db");

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void AFrameNeverWaitsForTheWriter_AndTheFileGetsTheValuesOfTheFrameTheWriteOutWasTakenAt()
    {
        using var store = SqliteStore.Open(StorePath, _log);
        store.SetInt("a", 1);
        store.SetInt("b", 1);
        using var writing = new ManualResetEventSlim();
        using var release = new ManualResetEventSlim();
        var first = true;
        store.AfterUpsert = _ =>
        {
            if (!first)
                return;
            first = false;
            writing.Set();
            release.Wait(Patience);
        };

        Frame(store, 1f);
        Assert.True(writing.Wait(Patience), "the writer never started");
        // The writer is held in the middle of its transaction; the game plays on and changes both keys.
        store.SetInt("a", 2);
        store.SetInt("b", 2);
        Frame(store, 1f);
        Frame(store, 1f);
        release.Set();
        store.WaitForWriteOut();

        Assert.Equal([("a", 1L), ("b", 1L)], FileAsAKillWouldLeaveIt());
        // The changes made while the writer was busy go out at the next frame.
        Frame(store, 0f);
        store.WaitForWriteOut();
        Assert.Equal([("a", 2L), ("b", 2L)], FileAsAKillWouldLeaveIt());
        Assert.Equal(2, store.FlushCount);
        Assert.Empty(_log.Recent);
    }

    [Fact]
    public void TheWriterCheckpointsTheWalIntoTheFileEveryFewCommits()
    {
        using var store = SqliteStore.Open(StorePath, _log);
        store.CommitsPerCheckpoint = 3;
        for (var money = 1; money <= 3; money++)
        {
            store.SetInt("Money", money);
            store.Flush();
        }
        WaitForCheckpoints(store, 1);

        Assert.Equal([("Money", 3L)], FileAsAKillWouldLeaveIt(withWal: false));
        store.SetInt("Money", 4);
        store.Flush();
        Assert.Equal([("Money", 3L)], FileAsAKillWouldLeaveIt(withWal: false));
        Assert.Equal([("Money", 4L)], FileAsAKillWouldLeaveIt());
        Assert.Equal(1, store.CheckpointCount);
    }

    [Fact]
    public void AWalLeftByAKilledRun_IsCheckpointedIntoTheFileAsTheNextRunsWriterStarts()
    {
        var killed = _folder.File("killed.db");
        using (var store = SqliteStore.Open(StorePath, _log))
        {
            store.SetInt("Money", 7);
            store.Flush();
            File.Copy(StorePath, killed);
            File.Copy(StorePath + "-wal", killed + "-wal");
        }

        using var next = SqliteStore.Open(killed, _log);
        WaitForCheckpoints(next, 1);

        Assert.Equal([("Money", 7L)], FileAsAKillWouldLeaveIt(killed, withWal: false));
        Assert.Empty(_log.Recent);
    }

    public static TheoryData<string> FailedThenChanged => ["changed again", "cleared first", "cleared after"];

    [Theory]
    [MemberData(nameof(FailedThenChanged))]
    public void AFailedWriteOutGoesOutWithTheNextOne_AsTheValuesThenStand(string change)
    {
        using var store = SqliteStore.Open(StorePath, _log);
        store.SetInt("a", 1);
        store.SetInt("b", 1);
        store.Flush();
        var failing = true;
        store.AfterUpsert = _ =>
        {
            if (failing)
                throw new IOException("disk full");
        };
        if (change == "cleared first")
            store.DeleteAll();
        store.SetInt("a", 2);
        Frame(store, 1f);
        // While the failing write-out is with the writer, before its result is taken.
        if (change == "cleared after")
            store.DeleteAll();
        store.SetInt("c", 3);
        store.WaitForWriteOut();
        failing = false;
        store.Flush();

        (string, object)[] expected = change switch
        {
            "changed again" => [("a", 2L), ("b", 1L), ("c", 3L)],
            "cleared first" => [("a", 2L), ("c", 3L)],
            _ => [("c", 3L)],
        };
        Assert.Equal(expected, FileAsAKillWouldLeaveIt());
        Assert.Single(_log.Lines(LogLevel.Error));
        Assert.Single(_log.Lines(LogLevel.Info));
    }

    [Fact]
    public void Close_WaitsForTheWriteOutInFlight_WritesTheRest_AndLeavesNoWal()
    {
        var store = SqliteStore.Open(StorePath, _log);
        store.SetInt("a", 1);
        Frame(store, 1f);
        store.SetInt("b", 2);

        store.Close();

        Assert.Equal(["progress.db"], _folder.FileNames());
        Assert.Equal([("a", 1L), ("b", 2L)], SqliteStoreTests.ReadFile(StorePath));
    }

    [Fact]
    public void SteadyStateFrames_TakingAndHandingWriteOuts_AllocateNothingOnTheGameThread()
    {
        using var store = SqliteStore.Open(StorePath, _log);
        string[] records = ["{\n    \"classNeedMoney\": 2000\n}", "{\n    \"classNeedMoney\": 1960\n}"];
        var money = 0;

        var allocated = SteadyAllocation.Measure(() =>
        {
            for (var frame = 0; frame < 200; frame++)
            {
                store.SetInt("Money", money++);
                store.SetString("ClassData(Clone)", records[money % 2]);
                store.Update(0.25f);
            }
        });

        store.WaitForWriteOut();
        Assert.True(store.FlushCount > 0);
        Assert.Equal(0, allocated);
    }

    /// <summary>One frame's end, which must return however long the writer takes.</summary>
    private static void Frame(SqliteStore store, float seconds)
    {
        var frame = Task.Run(() => store.Update(seconds));
        Assert.True(frame.Wait(Patience), "a frame waited for the writer");
    }

    private static void WaitForCheckpoints(SqliteStore store, int count)
    {
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (store.CheckpointCount < count)
        {
            Assert.True(waited.Elapsed < Patience, $"{store.CheckpointCount} checkpoint(s), {count} expected");
            Thread.Sleep(1);
        }
    }

    /// <summary>
    /// The rows a kill at this moment would leave in the store file (by default the test's): the file and
    /// its WAL copied and opened elsewhere, as the next start would; without the WAL, what the file alone holds.
    /// </summary>
    private List<(string Key, object Value)> FileAsAKillWouldLeaveIt(string? path = null, bool withWal = true)
    {
        path ??= StorePath;
        var copy = _folder.File("copy-" + Guid.NewGuid().ToString("N") + ".db");
        File.Copy(path, copy);
        if (withWal && File.Exists(path + "-wal"))
            File.Copy(path + "-wal", copy + "-wal");
        using (var connection = new SqliteConnection($"Data Source={copy};Pooling=False"))
        {
            connection.Open();
        }
        return SqliteStoreTests.ReadFile(copy);
    }
}
