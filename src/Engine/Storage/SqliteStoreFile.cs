using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace StudyHall.Engine;

/// <summary>
/// One SQLite file holding the table kv(key, value) (<see cref="KvTable"/>), kept open for the store's lifetime.
/// The connection holds the file exclusively (locking_mode=EXCLUSIVE), so a second game instance
/// finds it locked at its own open instead of interleaving writes, and no -shm file is needed.
/// Journal: WAL with synchronous=NORMAL. A commit is atomic against a killed process and against
/// power loss (a torn WAL frame fails its checksum and the whole transaction is ignored); power
/// loss may drop the last commits but never leaves a half-written one, and a commit waits for no
/// disk flush. SQLite's automatic checkpoint is off: after the open, the file belongs to the
/// store's writer thread (<see cref="StoreWriter"/>), which writes and checkpoints. Each write first
/// checks that the file's path still names it (<see cref="StoreFileLostException"/> when not).
/// </summary>
internal sealed class SqliteStoreFile : IDisposable
{
    private const int WaitForLockSeconds = 1;

    private readonly SqliteConnection _connection;
    private readonly RawStatement _begin;
    private readonly RawStatement _commit;
    private readonly RawStatement _rollback;
    private readonly RawStatement _upsert;
    private readonly RawStatement _deleteAll;
    private readonly RawStatement _checkpoint;

    private SqliteStoreFile(SqliteConnection connection, bool hadWal)
    {
        _connection = connection;
        HadWalAtOpen = hadWal;
        var db = connection.Handle!;
        _begin = new RawStatement(db, "BEGIN IMMEDIATE");
        _commit = new RawStatement(db, "COMMIT");
        _rollback = new RawStatement(db, "ROLLBACK");
        _upsert = new RawStatement(db, "INSERT INTO kv(key, value) VALUES (?1, ?2) ON CONFLICT(key) DO UPDATE SET value = excluded.value");
        _deleteAll = new RawStatement(db, "DELETE FROM kv");
        _checkpoint = new RawStatement(db, "PRAGMA wal_checkpoint(PASSIVE)");
    }

    /// <summary>
    /// A WAL was there before the open: the last run did not close the store (it was killed), so its
    /// commits are still in the WAL, and a run shorter than a checkpoint's worth of commits would add to them.
    /// </summary>
    public bool HadWalAtOpen { get; }

    /// <summary>Test hook: runs after each upsert inside the flush transaction (throw to interrupt it).</summary>
    public Action<int>? AfterUpsert { get; set; }

    /// <summary>
    /// Opens or creates the file, prepares its table (<see cref="KvTable.Prepare"/>) and reads every
    /// entry. Throws <see cref="StoreFileException"/> only. When the file proves damaged,
    /// <paramref name="beforeClosingDamaged"/> runs while the connection still holds it: closing lets
    /// SQLite fold whatever WAL lay beside the file into it, a WAL of another database too.
    /// </summary>
    public static SqliteStoreFile Open(string path, out StoreFileContents contents, Action? beforeClosingDamaged = null)
    {
        SqliteConnection? connection = null;
        try
        {
            var hadWal = new FileInfo(path + "-wal") is { Exists: true, Length: > 0 };
            connection = new SqliteConnection(new SqliteConnectionStringBuilder
            {
                DataSource = path,
                Mode = SqliteOpenMode.ReadWriteCreate,
                // Without pooling, closing really releases the file (needed before moving it aside).
                Pooling = false,
                DefaultTimeout = WaitForLockSeconds,
            }.ToString());
            connection.Open();
            Configure(connection);
            CheckIntegrity(connection);
            contents = KvTable.Prepare(connection);
            return new SqliteStoreFile(connection, hadWal);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            var failure = e switch
            {
                StoreFileException known => known,
                SqliteException sqlite => Classify(sqlite),
                // Whatever else goes wrong (the native library, the file system), the game goes on in memory.
                _ => new StoreFileException(e.Message, isDamaged: false, e),
            };
            if (failure.IsDamaged)
                beforeClosingDamaged?.Invoke();
            connection?.Dispose();
            throw failure;
        }
    }

    /// <summary>
    /// Reads every entry of a store that cannot be opened for writing (a read-only folder), without
    /// changing the file; none when it cannot be read either (missing, locked or damaged). Rows that
    /// cannot be entries are left out, as at <see cref="Open"/>.
    /// </summary>
    public static StoreFileContents? ReadSnapshot(string path)
    {
        if (!File.Exists(path))
            return null;
        // A WAL store in a folder we cannot write has no way to make its shared-memory file: read it as immutable.
        foreach (var source in new[] { path, new Uri(Path.GetFullPath(path)).AbsoluteUri + "?immutable=1" })
        {
            try
            {
                using var connection = new SqliteConnection(new SqliteConnectionStringBuilder
                {
                    DataSource = source,
                    Mode = SqliteOpenMode.ReadOnly,
                    Pooling = false,
                    DefaultTimeout = 0,
                }.ToString());
                connection.Open();
                var contents = new StoreFileContents();
                KvTable.ReadEntries(connection, contents);
                return contents;
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                // Try the next way of reading, or give up: a save we cannot read is no reason to stop the game.
            }
        }
        return null;
    }

    /// <summary>Writes <paramref name="snapshot"/> as one transaction; on failure nothing of it is kept.</summary>
    public void Write(StoreSnapshot snapshot)
    {
        // The path no longer names this file (deleted, perhaps with its folder, or replaced): a commit
        // would go into a file that nobody can open again.
        if (NativeSqlite.HasMoved(_connection.Handle!))
            throw new StoreFileLostException();
        _begin.Execute();
        try
        {
            if (snapshot.ClearFirst)
                _deleteAll.Execute();
            var entries = snapshot.Entries;
            for (var i = 0; i < entries.Count; i++)
            {
                var (key, value) = entries[i];
                _upsert.BindText(1, key);
                if (value.Kind == StoredKind.Int)
                    _upsert.BindInt(2, value.Int);
                else
                    _upsert.BindText(2, value.Text!);
                _upsert.Execute();
                AfterUpsert?.Invoke(i + 1);
            }
            _commit.Execute();
        }
        catch
        {
            RollBackIfOpen();
            throw;
        }
    }

    /// <summary>Copies the WAL's pages into the file (and flushes both to disk) without waiting for any lock.</summary>
    public void Checkpoint() => _checkpoint.Execute();

    public void Dispose()
    {
        _checkpoint.Dispose();
        _begin.Dispose();
        _commit.Dispose();
        _rollback.Dispose();
        _upsert.Dispose();
        _deleteAll.Dispose();
        _connection.Dispose();
    }

    private void RollBackIfOpen()
    {
        // A failed COMMIT may already have rolled back by itself.
        if (raw.sqlite3_get_autocommit(_connection.Handle) != 0)
            return;
        try
        {
            _rollback.Execute();
        }
        catch (SqliteException)
        {
            // The transaction is abandoned either way; the caller reports the original failure.
        }
    }

    private static void Configure(SqliteConnection connection)
    {
        // Must precede the first access so the WAL index lives in process memory, not in a -shm file.
        Sql.Execute(connection, "PRAGMA locking_mode=EXCLUSIVE");
        var journal = Sql.Scalar(connection, "PRAGMA journal_mode=WAL") as string;
        // Without WAL (a file system that refuses it) the rollback journal needs FULL to survive power loss.
        var synchronous = string.Equals(journal, "wal", StringComparison.OrdinalIgnoreCase) ? "NORMAL" : "FULL";
        Sql.Execute(connection, $"PRAGMA synchronous={synchronous}");
        // The writer thread checkpoints by itself, after reporting its commit, rather than inside a commit.
        Sql.Execute(connection, "PRAGMA wal_autocheckpoint=0");
    }

    private static void CheckIntegrity(SqliteConnection connection)
    {
        var result = Sql.Scalar(connection, "PRAGMA quick_check(1)") as string;
        if (result != "ok")
            throw new StoreFileException($"it fails the integrity check: {result}", isDamaged: true);
    }

    private static StoreFileException Classify(SqliteException e) => (e.SqliteErrorCode & 0xFF) switch
    {
        raw.SQLITE_CORRUPT or raw.SQLITE_NOTADB => new StoreFileException(e.Message, isDamaged: true, e),
        raw.SQLITE_BUSY or raw.SQLITE_LOCKED => new StoreFileException("it is locked by another process", isDamaged: false, e) { IsLocked = true },
        _ => new StoreFileException(e.Message, isDamaged: false, e),
    };
}
