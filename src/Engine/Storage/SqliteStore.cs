using System.Text;

namespace StudyHall.Engine;

/// <summary>
/// The game's store: entries live in memory and are written to one SQLite file, one transaction per
/// flush, upserting only the keys changed since the last flush. Opening never fails: a damaged file
/// is moved aside and replaced by a fresh one; a file or folder that cannot be used gives a store that
/// keeps its values in memory only. Each such event writes one error line.
/// </summary>
public sealed class SqliteStore : IKeyValueStore
{
    private const string MemoryOnlyNote = "progress is kept in memory only this session";

    // SQLite's file layer on Linux and macOS turns every path it is given (relative, through symbolic
    // links or /proc/self/fd) into the full path and refuses one longer than this, so no shorter route helps.
    private const int LongestPathSqliteOpens = 504;

    private readonly StoreTable _table;
    private readonly SqliteStoreFile? _file;
    private readonly Log _log;
    private bool _writeFailing;
    private bool _closed;

    private SqliteStore(string filePath, SqliteStoreFile? file, StoreTable table, Log log)
    {
        FilePath = filePath;
        _file = file;
        _table = table;
        _log = log;
    }

    public string FilePath { get; }

    /// <summary>True when the file could not be used and nothing will reach the disk.</summary>
    public bool IsMemoryOnly => _file is null;

    /// <summary>Transactions written (flushes with nothing to write are not counted).</summary>
    public int FlushCount { get; private set; }

    /// <summary>Test hook: runs after each upsert inside the flush transaction; throwing interrupts the flush.</summary>
    internal Action<int>? AfterUpsert
    {
        set => _file!.AfterUpsert = value;
    }

    public static SqliteStore Open(string filePath, Log log)
    {
        ArgumentNullException.ThrowIfNull(filePath);
        ArgumentNullException.ThrowIfNull(log);
        var table = new StoreTable(log.Warning);
        string fullPath;
        try
        {
            fullPath = Path.GetFullPath(filePath);
            Directory.CreateDirectory(Path.GetDirectoryName(fullPath)!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log.Error($"Store: cannot use the folder of {filePath} ({e.Message}); {MemoryOnlyNote}.");
            return new SqliteStore(filePath, null, table, log);
        }
        var file = OpenFile(fullPath, table, log);
        return new SqliteStore(fullPath, file, table, log);
    }

    public int GetInt(string key, int defaultValue = 0) => _table.GetInt(key, defaultValue);

    public string GetString(string key, string defaultValue = "") => _table.GetString(key, defaultValue);

    public void SetInt(string key, int value) => _table.SetInt(key, value);

    public void SetString(string key, string value) => _table.SetString(key, value);

    public bool HasKey(string key) => _table.HasKey(key);

    public void DeleteAll() => _table.DeleteAll();

    public void Flush()
    {
        _table.ThrowIfClosed();
        if (!_table.IsDirty)
            return;
        try
        {
            _file?.Write(_table);
        }
        catch (Exception e)
        {
            _table.RetryLater();
            if (!_writeFailing)
                _log.Error($"Store: cannot write {FilePath} ({e.Message}); changes stay in memory and writing is retried.");
            _writeFailing = true;
            return;
        }
        _table.MarkClean();
        FlushCount++;
        if (_writeFailing)
            _log.Info($"Store: writing {FilePath} works again.");
        _writeFailing = false;
    }

    public void Update(float unscaledDeltaSeconds)
    {
        _table.Advance(unscaledDeltaSeconds);
        if (_table.IsFlushDue)
            Flush();
    }

    public void Close()
    {
        if (_closed)
            return;
        _closed = true;
        try
        {
            Flush();
        }
        finally
        {
            _table.Close();
            _file?.Dispose();
        }
    }

    public void Dispose() => Close();

    private static SqliteStoreFile? OpenFile(string path, StoreTable table, Log log)
    {
        try
        {
            return OpenAndLoad(path, table, log);
        }
        catch (StoreFileException e) when (!e.IsDamaged)
        {
            if (IsLongerThanSqliteOpens(path))
            {
                log.Error($"Store: cannot open or save {path}: its path is {Encoding.UTF8.GetByteCount(path)} bytes long and SQLite opens " +
                    $"no file whose path is longer than {LongestPathSqliteOpens}; {MemoryOnlyNote}. A data folder with a shorter path keeps it.");
                return null;
            }
            // A save we may read but not write (a read-only folder) still gives the player their progress.
            List<string> skipped = [];
            var saved = e.IsLocked ? null : SqliteStoreFile.ReadSnapshot(path, out skipped);
            if (saved is not null)
            {
                table.Load(saved);
                log.Error($"Store: cannot write {path} ({e.Message}); playing from the saved progress, but {MemoryOnlyNote}.");
                WarnAboutSkipped(path, skipped, log);
                return null;
            }
            log.Error($"Store: cannot open {path} ({e.Message}); {MemoryOnlyNote}.");
            return null;
        }
        catch (StoreFileException damage)
        {
            string aside;
            try
            {
                aside = DamagedStoreFile.MoveAside(path, DateTime.Now);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                log.Error($"Store: {path} is damaged ({damage.Message}) and cannot be moved aside ({e.Message}); {MemoryOnlyNote}.");
                return null;
            }
            try
            {
                var fresh = OpenAndLoad(path, table, log);
                log.Error($"Store: {path} was damaged ({damage.Message}); moved it to {Path.GetFileName(aside)} and started a fresh store.");
                return fresh;
            }
            catch (StoreFileException e)
            {
                log.Error($"Store: {path} was damaged and moved to {Path.GetFileName(aside)}, but a fresh file cannot be created ({e.Message}); {MemoryOnlyNote}.");
                return null;
            }
        }
    }

    private static bool IsLongerThanSqliteOpens(string path) =>
        !OperatingSystem.IsWindows() && Encoding.UTF8.GetByteCount(path) > LongestPathSqliteOpens;

    private static SqliteStoreFile OpenAndLoad(string path, StoreTable table, Log log)
    {
        var file = SqliteStoreFile.Open(path, out var entries, out var skipped);
        table.Load(entries);
        WarnAboutSkipped(path, skipped, log);
        return file;
    }

    /// <summary>One warning for every row of the file that could not be read; the rest was loaded.</summary>
    private static void WarnAboutSkipped(string path, List<string> skippedRows, Log log)
    {
        if (skippedRows.Count == 0)
            return;
        var more = skippedRows.Count > 5 ? $" and {skippedRows.Count - 5} more" : "";
        log.Warning($"Store: skipped {skippedRows.Count} unreadable row(s) of {path} (a key that is not text, or a value that is neither " +
            $"a 32-bit int nor text): {string.Join(", ", skippedRows.Take(5))}{more}; everything else was loaded.");
    }
}
