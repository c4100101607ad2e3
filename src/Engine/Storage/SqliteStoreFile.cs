using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace StudyHall.Engine;

/// <summary>
/// One SQLite file holding the table kv(key, value), kept open for the store's lifetime.
/// The connection holds the file exclusively (locking_mode=EXCLUSIVE), so a second game instance
/// finds it locked at its own open instead of interleaving writes, and no -shm file is needed.
/// Journal: WAL with synchronous=NORMAL. A commit is atomic against a killed process and against
/// power loss (a torn WAL frame fails its checksum and the whole transaction is ignored); power
/// loss may drop the last commits but never leaves a half-written one, and a commit waits for no
/// disk flush. SQLite's automatic checkpoint is off: after the open, the file belongs to the
/// store's writer thread (<see cref="StoreWriter"/>), which writes and checkpoints.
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
    /// Opens or creates the file and reads every entry; rows that cannot be entries are left out and
    /// described in <paramref name="skippedRows"/>. Throws <see cref="StoreFileException"/> only.
    /// </summary>
    public static SqliteStoreFile Open(string path, out List<KeyValuePair<string, StoredValue>> entries, out List<string> skippedRows)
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
            PrepareTable(connection);
            entries = ReadEntries(connection, out skippedRows);
            return new SqliteStoreFile(connection, hadWal);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            connection?.Dispose();
            throw e switch
            {
                StoreFileException known => known,
                SqliteException sqlite => Classify(sqlite),
                // Whatever else goes wrong (the native library, the file system), the game goes on in memory.
                _ => new StoreFileException(e.Message, isDamaged: false, e),
            };
        }
    }

    /// <summary>
    /// Reads every entry of a store that cannot be opened for writing (a read-only folder), without
    /// changing the file; none when it cannot be read either (missing, locked or damaged). Rows that
    /// cannot be entries are left out, as at <see cref="Open"/>.
    /// </summary>
    public static List<KeyValuePair<string, StoredValue>>? ReadSnapshot(string path, out List<string> skippedRows)
    {
        skippedRows = [];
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
                return ReadEntries(connection, out skippedRows);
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
        Execute(connection, "PRAGMA locking_mode=EXCLUSIVE");
        var journal = Scalar(connection, "PRAGMA journal_mode=WAL") as string;
        // Without WAL (a file system that refuses it) the rollback journal needs FULL to survive power loss.
        var synchronous = string.Equals(journal, "wal", StringComparison.OrdinalIgnoreCase) ? "NORMAL" : "FULL";
        Execute(connection, $"PRAGMA synchronous={synchronous}");
        // The writer thread checkpoints by itself, after reporting its commit, rather than inside a commit.
        Execute(connection, "PRAGMA wal_autocheckpoint=0");
    }

    private static void CheckIntegrity(SqliteConnection connection)
    {
        var result = Scalar(connection, "PRAGMA quick_check(1)") as string;
        if (result != "ok")
            throw new StoreFileException($"it fails the integrity check: {result}", isDamaged: true);
    }

    private static void PrepareTable(SqliteConnection connection)
    {
        var tables = Column(connection, "SELECT name FROM sqlite_schema WHERE type = 'table'");
        Execute(connection, "BEGIN IMMEDIATE");
        if (tables.Count == 0)
            Execute(connection, "CREATE TABLE kv(key TEXT PRIMARY KEY NOT NULL, value) WITHOUT ROWID");
        // The empty write transaction takes the exclusive lock now rather than at the first flush.
        Execute(connection, "COMMIT");
        if (tables.Count == 0)
            return;
        if (!tables.Contains("kv"))
            throw new StoreFileException($"it is a database of something else (tables: {string.Join(", ", tables)})", isDamaged: true);
        var columns = Column(connection, "SELECT name || ':' || pk FROM pragma_table_info('kv')");
        if (columns is not ["key:1", "value:0"])
            throw new StoreFileException($"its table kv has the wrong columns ({string.Join(", ", columns)})", isDamaged: true);
    }

    /// <summary>
    /// Every row with a text key and a value that is a 32-bit int or text. A table written by something
    /// else may hold keys that are null, numbers or bytes, and values of any kind: those rows are left
    /// in the file, out of the entries, and described in <paramref name="skippedRows"/>.
    /// </summary>
    private static List<KeyValuePair<string, StoredValue>> ReadEntries(SqliteConnection connection, out List<string> skippedRows)
    {
        var entries = new List<KeyValuePair<string, StoredValue>>();
        skippedRows = [];
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key, value FROM kv";
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            var key = reader.GetValue(0);
            if (key is string text && StoredValue.TryFromStorage(reader.GetValue(1), out var value))
                entries.Add(KeyValuePair.Create(text, value));
            else
                skippedRows.Add(Describe(key));
        }
        return entries;
    }

    private static string Describe(object key) => key switch
    {
        string text => "\"" + (text.Length > 40 ? text[..40] + "…" : text) + "\"",
        DBNull => "a null key",
        byte[] bytes => $"a key of {bytes.Length} byte(s)",
        _ => "the number key " + Convert.ToString(key, System.Globalization.CultureInfo.InvariantCulture),
    };

    private static StoreFileException Classify(SqliteException e) => (e.SqliteErrorCode & 0xFF) switch
    {
        raw.SQLITE_CORRUPT or raw.SQLITE_NOTADB => new StoreFileException(e.Message, isDamaged: true, e),
        raw.SQLITE_BUSY or raw.SQLITE_LOCKED => new StoreFileException("it is locked by another process", isDamaged: false, e) { IsLocked = true },
        _ => new StoreFileException(e.Message, isDamaged: false, e),
    };

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private static object? Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    private static List<string> Column(SqliteConnection connection, string sql)
    {
        var values = new List<string>();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        using var reader = command.ExecuteReader();
        while (reader.Read())
            values.Add(reader.GetString(0));
        return values;
    }
}
