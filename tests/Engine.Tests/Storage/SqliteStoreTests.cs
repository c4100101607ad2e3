/*
 * Runs the shared store tests on SqliteStore with a database file in a temporary folder, and adds
 * the cases that depend on a real file. These cover creating and releasing the file, paths too
 * long for SQLite, write-outs that fail halfway and rows that cannot be loaded. The AfterUpsert
 * hook lets a test throw in the middle of a write-out. Write-outs started by Update run on another
 * thread, so a test waits with WaitForWriteOut before it checks their result or changes what the
 * hook does. ReadFile looks at the table through a connection of its own, independent of the
 * store.
 */
using Microsoft.Data.Sqlite;

namespace StudyHall.Engine.Tests;

public sealed class SqliteStoreTests : KeyValueStoreContract
{
    private readonly TempFolder _folder = new();
    private readonly Log _log = new();

    private string StorePath => _folder.File("progress.db");

    protected override IKeyValueStore Open() => SqliteStore.Open(StorePath, _log);

    protected override Log StoreLog => _log;

    /// <summary>Write-outs run on the store's writer thread: counted once the one in flight has ended, as the next frame would see it.</summary>
    protected override int FlushCountOf(IKeyValueStore store)
    {
        var sqlite = (SqliteStore)store;
        sqlite.WaitForWriteOut();
        return sqlite.FlushCount;
    }

    public override void Dispose()
    {
        _folder.Dispose();
        base.Dispose();
    }

    [Fact]
    public void CreatesTheFolderAndFile_AndReleasesThemOnClose()
    {
        var path = _folder.File("nested/deeper/progress.db");
        using (var store = SqliteStore.Open(path, _log))
        {
            Assert.False(store.IsMemoryOnly);
            store.SetInt("Money", 1);
        }

        // An exact match on the folder's content also proves that closing left no WAL or other
        // side file behind.
        Assert.Equal(["progress.db"], Directory.GetFiles(Path.GetDirectoryName(path)!).Select(Path.GetFileName));
        Assert.Empty(_log.Recent);
    }

    [Theory]
    [InlineData(504, true)]
    [InlineData(505, false)]
    [InlineData(620, false)]
    public void AStorePathAsLongAsSqliteOpensSaves_ALongerOneGivesOneClearLineAndPlaysInMemory(int pathLength, bool saves)
    {
        if (OperatingSystem.IsWindows())
            return;
        // "/progress.db" takes 12 characters, so a path of 504 needs a folder path of 492. The
        // error message counts bytes, which equal characters as long as the path is ASCII.
        var path = NestedPath(_folder.Path, pathLength - "/progress.db".Length) + "/progress.db";
        Assert.Equal(pathLength, path.Length);

        using (var store = SqliteStore.Open(path, _log))
        {
            Assert.Equal(!saves, store.IsMemoryOnly);
            store.SetInt("Money", 9);
        }

        // Reopening a path that is too long reports the error again; a separate log keeps that
        // second line out of the single-error check below.
        using var reopened = SqliteStore.Open(path, new Log());
        Assert.Equal(saves ? 9 : 0, reopened.GetInt("Money"));
        if (saves)
        {
            Assert.Empty(_log.Recent);
            return;
        }
        var error = Assert.Single(_log.Recent);
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.Contains($"its path is {pathLength} bytes long and SQLite opens no file whose path is longer than 504", error.Message, StringComparison.Ordinal);
        Assert.Contains("memory only", error.Message, StringComparison.Ordinal);
    }

    /// <summary>A real folder of exactly <paramref name="length"/> characters under <paramref name="root"/>, made of names the file system allows.</summary>
    private static string NestedPath(string root, int length)
    {
        var path = root;
        while (path.Length < length)
        {
            // The slash is already taken off. With a room of 201 the name gets 199, which leaves a
            // slash and one letter for the next round; a name of 200 would leave a slash alone. A
            // root already longer than the target skips the loop, and the caller's length check
            // then fails.
            var room = length - path.Length - 1;
            // Never leave less than two characters for the last name.
            var name = room > 200 ? Math.Min(200, room - 2) : room;
            path += "/" + new string('d', name);
        }
        Directory.CreateDirectory(path);
        return path;
    }

    [Fact]
    public void InterruptedFlush_LeavesTheFileAsTheLastFlushWroteIt()
    {
        using (var store = SqliteStore.Open(StorePath, _log))
        {
            store.SetInt("a", 1);
            store.SetInt("b", 1);
            store.Flush();
            store.SetInt("a", 2);
            store.SetInt("b", 2);
            // The hook is still set when the block closes the store, so a write-out tried then is
            // cut as well, and the file must still show both old values.
            store.AfterUpsert = n => throw new IOException($"cut after upsert {n}");

            store.Flush();

            // The failure costs only the write to the file; the store goes on serving the new
            // value.
            Assert.Equal(2, store.GetInt("a"));
            Assert.Single(_log.Lines(LogLevel.Error));
        }

        Assert.Equal([("a", 1L), ("b", 1L)], ReadFile(StorePath));
    }

    [Fact]
    public void FailedFlush_IsRetriedByUpdateAfterAnotherSecond()
    {
        using var store = SqliteStore.Open(StorePath, _log);
        store.SetInt("a", 1);
        var failing = true;
        store.AfterUpsert = _ => { if (failing) throw new IOException("disk full"); };
        store.Update(1f);
        // The writer must have met the failure before the flag is cleared, or the first write-out
        // might succeed and nothing would be retried.
        store.WaitForWriteOut();
        failing = false;
        store.Update(0.5f);
        Assert.Equal(0, FlushCountOf(store));

        // 0.5 + 0.5 makes the full second counted from the failure. The failed attempt is not in
        // FlushCount, so the retry makes it 1.
        store.Update(0.5f);

        Assert.Equal(1, FlushCountOf(store));
        Assert.Single(_log.Lines(LogLevel.Error));
        Assert.Single(_log.Lines(LogLevel.Info));
    }

    /// <summary>Tables holding rows no entry can be: our own schema, and one made by something else without types.</summary>
    public static TheoryData<string, string, int> UnreadableRows => new()
    {
        {
            "CREATE TABLE kv(key TEXT PRIMARY KEY NOT NULL, value) WITHOUT ROWID",
            "(x'00ff', 1), ('big', 3000000000), ('real', 1.5), ('nothing', NULL), ('blob', x'01'), ('Money', 100), ('text', 'ok')",
            5
        },
        {
            "CREATE TABLE kv(key PRIMARY KEY, value)",
            "(NULL, 1), (NULL, 'x'), (5, 3), (2.5, 4), (x'01', 5), ('Money', 100), ('text', 'ok')",
            5
        },
    };

    [Theory]
    [MemberData(nameof(UnreadableRows))]
    public void RowsThatCannotBeEntries_AreSkippedWithOneWarning_AndTheRestLoadsAndSaves(string table, string rows, int skipped)
    {
        // Without pooling, disposing the connection really closes the file before the store opens
        // it.
        using (var connection = new SqliteConnection($"Data Source={StorePath};Pooling=False"))
        {
            connection.Open();
            using var command = connection.CreateCommand();
            command.CommandText = $"{table}; INSERT INTO kv VALUES {rows};";
            command.ExecuteNonQuery();
        }

        using (var store = SqliteStore.Open(StorePath, _log))
        {
            Assert.False(store.IsMemoryOnly);
            Assert.Equal(100, store.GetInt("Money"));
            Assert.Equal("ok", store.GetString("text"));
            Assert.False(store.HasKey("big"));
            Assert.Equal(-1, store.GetInt("big", -1));
            Assert.False(store.HasKey("blob"));
            store.SetInt("Money", 7);
            // In the first table "big" already has a row that was skipped on loading, so saving
            // must replace that row; in the second table the key is new.
            store.SetInt("big", 8);
        }

        var warning = Assert.Single(_log.Recent);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains($"skipped {skipped} unreadable row(s)", warning.Message, StringComparison.Ordinal);
        using var reopened = SqliteStore.Open(StorePath, new Log());
        Assert.Equal(7, reopened.GetInt("Money"));
        Assert.Equal(8, reopened.GetInt("big"));
    }

    [Fact]
    public void SteadyStateFlush_AllocatesNothing()
    {
        using var store = SqliteStore.Open(StorePath, _log);
        const string record = "{\n    \"canExtendNum\": 4,\n    \"groundNeedMoney\": 500\n}";
        var money = 0;

        var allocated = SteadyAllocation.Measure(() =>
        {
            // The rising number gives each Flush a change to write. Money counts the steps over
            // all runs of the delegate, however often Measure calls it, so its match with
            // FlushCount proves that none was skipped.
            for (var i = 0; i < 200; i++)
                Step(store, money++, record);
        });

        Assert.Equal(money, store.FlushCount);
        Assert.Equal(0, allocated);
    }

    private static void Step(SqliteStore store, int money, string record)
    {
        store.SetInt("Money", money);
        store.SetString("ClassData(Clone)", record);
        store.Flush();
    }

    internal static List<(string Key, object Value)> ReadFile(string path)
    {
        using var connection = new SqliteConnection($"Data Source={path};Mode=ReadOnly;Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        // The fixed order lets callers compare whole lists. SQLite integers come back as long,
        // which is why expected values are written as 1L.
        command.CommandText = "SELECT key, value FROM kv ORDER BY key";
        using var reader = command.ExecuteReader();
        var rows = new List<(string, object)>();
        while (reader.Read())
            rows.Add((reader.GetString(0), reader.GetValue(1)));
        return rows;
    }
}
