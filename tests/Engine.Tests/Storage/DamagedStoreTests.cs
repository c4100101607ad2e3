/*
 * Opens SqliteStore on files that are damaged, empty, locked or out of reach, and checks what
 * happens to the file, what is logged and whether the store still works. A damaged file set is
 * moved aside under a time-stamped name and a fresh store takes its place; a locked or unreachable
 * path gives a store that lives in memory only. The tests put the bad state at StorePath first,
 * mostly through Damage and its helpers, and then open the store with the shared _log. Helper
 * stores get a Log of their own, so that _log holds only the lines under test.
 */
using System.Text.RegularExpressions;
using Microsoft.Data.Sqlite;

namespace StudyHall.Engine.Tests;

public sealed class DamagedStoreTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly Log _log = new();

    /// <summary>
    /// Endings put after StorePath, and after the moved-aside name, to go through the files SQLite
    /// keeps for one database; -wal is its write-ahead log and -shm the shared index to that log.
    /// </summary>
    private static readonly string[] Suffixes = ["", "-wal", "-shm"];

    private string StorePath => _folder.File("progress.db");

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Each name must have its case in Damage. That switch has no default, so a misspelt name would
    /// leave no damaged file behind and the test would fail for want of an error line.
    /// </summary>
    public static TheoryData<string> Damages =>
        ["garbage", "truncated", "text file", "other database", "kv without key and value", "truncated with its wal", "truncated with another database's wal and shm"];

    /// <summary>The set moved aside is the set as it lay before the open, byte for byte: opening lets SQLite fold a WAL into the file.</summary>
    [Theory]
    [MemberData(nameof(Damages))]
    public void DamagedFile_IsMovedAsideAsItWas_WithOneErrorLine_AndAFreshStoreWorks(string damage)
    {
        Damage(damage);
        // Taken after the damage and before the open, because opening may already change or remove
        // these files.
        var original = Suffixes.Where(s => File.Exists(StorePath + s)).ToDictionary(s => s, s => File.ReadAllBytes(StorePath + s));

        // The block closes the store before the folder is inspected; while it is open, its own
        // -wal and -shm could be mistaken for leftovers of the damaged set.
        using (var store = SqliteStore.Open(StorePath, _log))
        {
            Assert.False(store.IsMemoryOnly);
            // key0 is among the entries written for the truncated cases, so finding it would mean
            // that old content had leaked into the fresh store.
            Assert.False(store.HasKey("key0"));
            store.SetInt("Money", 42);
        }

        var error = Assert.Single(_log.Recent);
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.Contains("moved it to progress.db.damaged-", error.Message, StringComparison.Ordinal);
        var names = _folder.FileNames();
        Assert.Contains("progress.db", names);
        // The pattern is anchored at its end, so it matches only the main file. A moved log has
        // its suffix after the stamp, as in progress.db.damaged-(date)-(time)-wal.
        var aside = _folder.File(Assert.Single(names, n => Regex.IsMatch(n, @"^progress\.db\.damaged-\d{8}-\d{6}$")));
        Assert.DoesNotContain("progress.db-wal", names);
        Assert.DoesNotContain("progress.db-shm", names);
        // Compares the suffixes in both directions: no file of the set may be lost, and none may
        // appear that was not there before the open.
        Assert.Equal(original.Keys.Order(), Suffixes.Where(s => File.Exists(aside + s)).Order());
        foreach (var (suffix, bytes) in original)
            Assert.True(bytes.AsSpan().SequenceEqual(File.ReadAllBytes(aside + suffix)), $"{aside}{suffix} differs from the original");
        using var reopened = SqliteStore.Open(StorePath, _log);
        Assert.Equal(42, reopened.GetInt("Money"));
        // Still the one error from the first open: the fresh store reopens without a complaint.
        Assert.Equal(1, _log.ErrorCount);
    }

    [Fact]
    public void AFileCutToNothing_StartsAFreshStoreWithOneLine_AndMovesNothingAside()
    {
        // SQLite itself accepts a file of zero bytes as a new database, so the loss would pass
        // unnoticed if the store did not report it.
        File.WriteAllBytes(StorePath, []);

        using (var store = SqliteStore.Open(StorePath, _log))
        {
            Assert.False(store.IsMemoryOnly);
            store.SetInt("Money", 3);
        }

        var error = Assert.Single(_log.Recent);
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.Contains("was empty (0 bytes", error.Message, StringComparison.Ordinal);
        Assert.Equal(["progress.db"], _folder.FileNames());
        using var reopened = SqliteStore.Open(StorePath, _log);
        Assert.Equal(3, reopened.GetInt("Money"));
        Assert.Single(_log.Recent);
    }

    /// <summary>
    /// The moved-aside name is stamped to the second, and these two opens normally fall within the
    /// same one. The second copy must then get another name instead of replacing the first.
    /// </summary>
    [Fact]
    public void DamagedTwiceInOneSecond_KeepsBothCopies()
    {
        File.WriteAllText(StorePath, new string('x', 5000));
        SqliteStore.Open(StorePath, _log).Close();
        File.WriteAllText(StorePath, new string('y', 5000));
        SqliteStore.Open(StorePath, _log).Close();

        Assert.Equal(2, _folder.FileNames().Count(n => n.Contains(".damaged-", StringComparison.Ordinal)));
    }

    [Fact]
    public void FileLockedByAnotherStore_GivesAMemoryOnlyStore_AndLeavesTheFileAlone()
    {
        using var first = SqliteStore.Open(StorePath, new Log());
        first.SetInt("Money", 5);
        // Puts Money into the file, so the missing key in the second store shows that it starts
        // empty and does not read the locked file.
        first.Flush();

        using (var second = SqliteStore.Open(StorePath, _log))
        {
            Assert.True(second.IsMemoryOnly && second.IsHeldElsewhere);
            Assert.False(first.IsHeldElsewhere);
            Assert.False(second.HasKey("Money"));
            second.SetInt("Money", 99);
            second.Flush();
            Assert.Equal(99, second.GetInt("Money"));
        }

        var error = Assert.Single(_log.Recent);
        Assert.Contains("locked", error.Message, StringComparison.Ordinal);
        Assert.Contains("memory only", error.Message, StringComparison.Ordinal);
        Assert.DoesNotContain(_folder.FileNames(), n => n.Contains("damaged", StringComparison.Ordinal));
        // The 99 written and flushed by the second store stayed in its own memory.
        Assert.Equal(5, first.GetInt("Money"));
    }

    [Fact]
    public void FolderPathThatIsAFile_GivesAMemoryOnlyStore()
    {
        var notAFolder = _folder.File("data");
        File.WriteAllText(notAFolder, "");

        using var store = SqliteStore.Open(Path.Combine(notAFolder, "progress.db"), _log);
        // Writing, flushing and updating must all work without a file, and must not log again: the
        // single line checked below comes from the open.
        store.SetInt("Money", 3);
        store.Flush();
        store.Update(2f);

        Assert.True(store.IsMemoryOnly);
        Assert.Equal(3, store.GetInt("Money"));
        var error = Assert.Single(_log.Recent);
        Assert.Contains("memory only", error.Message, StringComparison.Ordinal);
    }

    private void Damage(string damage)
    {
        switch (damage)
        {
            case "garbage":
                File.WriteAllBytes(StorePath, RandomBytes(8192));
                break;
            case "truncated":
                WriteManyEntries();
                Truncate();
                break;
            case "text file":
                File.WriteAllText(StorePath, "Money=100\nTakeBook=1\n");
                break;
            // A sound SQLite file without the store's table, so only its schema gives it away. The
            // next case goes one step further: the kv table exists, but with other columns.
            case "other database":
                Sql("CREATE TABLE scores(name TEXT, points INTEGER); INSERT INTO scores VALUES ('a', 1);");
                break;
            case "kv without key and value":
                Sql("CREATE TABLE kv(name TEXT PRIMARY KEY, points); INSERT INTO kv VALUES ('Money', 100);");
                break;
            case "truncated with its wal":
                WriteManyEntries();
                var savedWal = _folder.File("saved-wal");
                // The log is copied while this store is open, since SQLite removes it when the
                // last connection closes. It is put back after the cut, which leaves a shortened
                // file beside a log that still holds a valid newer commit.
                using (var store = SqliteStore.Open(StorePath, new Log()))
                {
                    store.SetString("key0", "new");
                    store.Flush();
                    File.Copy(StorePath + "-wal", savedWal);
                }
                Truncate();
                File.Move(savedWal, StorePath + "-wal");
                break;
            case "truncated with another database's wal and shm":
                WriteManyEntries();
                Truncate();
                LeaveTheWalAndShmOfAnotherDatabase();
                break;
        }
    }

    /// <summary>
    /// Beside the store, the -wal and -shm of another database open in another program (as a copy left
    /// by a backup tool would be): one commit of a few pages, which SQLite applies to whatever file it finds.
    /// </summary>
    private void LeaveTheWalAndShmOfAnotherDatabase()
    {
        var other = _folder.File("other.db");
        using var connection = new SqliteConnection($"Data Source={other};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        // The TRUNCATE checkpoint empties the log after the table is created, so the INSERT is the
        // only commit left in it when the files are copied.
        command.CommandText = "PRAGMA journal_mode=WAL; CREATE TABLE scores(name TEXT, points); PRAGMA wal_checkpoint(TRUNCATE); INSERT INTO scores VALUES ('y', 2);";
        command.ExecuteNonQuery();
        File.Copy(other + "-wal", StorePath + "-wal");
        File.Copy(other + "-shm", StorePath + "-shm");
        // Closed only after the copies, because closing would fold in and delete the log. Pooling
        // is off so that the file is really released and can be deleted.
        connection.Close();
        File.Delete(other);
    }

    private void Truncate()
    {
        var bytes = File.ReadAllBytes(StorePath);
        Assert.True(bytes.Length > 8192);
        // Keeps the start of the file, header included, and ends inside a page: 12288 bytes would
        // become 12288 / 2 + 100 = 6244. The check above makes sure the file is big enough to lose
        // real content.
        File.WriteAllBytes(StorePath, bytes[..(bytes.Length / 2 + 100)]);
    }

    private void WriteManyEntries()
    {
        // Disposing the store brings the entries into the main file. Their values alone come to
        // 2000 × 20 = 40000 characters, well above the 8192 bytes Truncate asks for.
        using var store = SqliteStore.Open(StorePath, new Log());
        for (var i = 0; i < 2000; i++)
            store.SetString($"key{i}", new string('v', 20));
    }

    private void Sql(string sql) => SqlFile.Execute(StorePath, sql);

    private static byte[] RandomBytes(int count)
    {
        var bytes = new byte[count];
        // The fixed seed gives the same garbage on each run, so a failure can be repeated.
        new Random(7).NextBytes(bytes);
        return bytes;
    }
}
