using System.Text;

namespace StudyHall.Engine;

/// <summary>
/// The game's store: entries live in memory and are written to one SQLite file, one transaction per
/// write-out, upserting only the keys changed since the last one. The writing is done by a thread of
/// its own (<see cref="StoreWriter"/>): <see cref="Update"/>, at the end of a frame, takes a snapshot
/// of the changes and hands it over without waiting, so what reaches the file is always a state the
/// game passed through between two frames; <see cref="Flush"/> hands over and waits until it is
/// written. Opening never fails: a damaged file is moved aside and replaced by a fresh one; a file or
/// folder that cannot be used gives a store that keeps its values in memory only. Each such event
/// writes one error line.
/// </summary>
public sealed class SqliteStore : IKeyValueStore
{
    private const string MemoryOnlyNote = "progress is kept in memory only this session";

    // SQLite's file layer on Linux and macOS turns every path it is given (relative, through symbolic
    // links or /proc/self/fd) into the full path and refuses one longer than this, so no shorter route helps.
    private const int LongestPathSqliteOpens = 504;

    private readonly StoreTable _table;
    private readonly SqliteStoreFile? _file;
    private readonly StoreWriter? _writer;
    private readonly StoreSnapshot _snapshot = new();
    private readonly Log _log;
    private bool _writeFailing;
    private bool _closed;

    private SqliteStore(string filePath, SqliteStoreFile? file, StoreTable table, Log log)
    {
        FilePath = filePath;
        _file = file;
        _writer = file is null ? null : new StoreWriter(file);
        _table = table;
        _log = log;
    }

    public string FilePath { get; }

    /// <summary>True when the file could not be used and nothing will reach the disk.</summary>
    public bool IsMemoryOnly => _file is null;

    /// <summary>Write-outs that reached the file, counted when the game's thread learns of them (none are counted for nothing to write).</summary>
    public int FlushCount { get; private set; }

    /// <summary>WAL checkpoints the writer thread has run.</summary>
    public int CheckpointCount => _writer?.CheckpointCount ?? 0;

    /// <summary>Test hook: runs on the writer thread after each upsert inside the transaction; throwing interrupts it.</summary>
    internal Action<int>? AfterUpsert
    {
        set => _file!.AfterUpsert = value;
    }

    /// <summary>Test hook: commits between two checkpoints (set before the first write-out).</summary>
    internal int CommitsPerCheckpoint
    {
        set => _writer!.CommitsPerCheckpoint = value;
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

    public void VisitEntries(IStoreEntryVisitor visitor) => _table.VisitEntries(visitor);

    public void DeleteAll() => _table.DeleteAll();

    /// <summary>Writes every change not yet written, and what was handed to the writer before, and waits until it is in the file.</summary>
    public void Flush()
    {
        _table.ThrowIfClosed();
        WaitForWriteOut();
        if (!_table.IsDirty)
            return;
        StartWriteOut();
        WaitForWriteOut();
    }

    /// <summary>
    /// At the end of a frame: takes the result of the last write-out once it is done, and hands the
    /// changes over when the oldest has waited a second and the writer is free (otherwise a later
    /// frame does). Never waits for the writer.
    /// </summary>
    public void Update(float unscaledDeltaSeconds)
    {
        _table.Advance(unscaledDeltaSeconds);
        if (_writer is not null && _writer.TryTakeResult(out var failure))
            Settle(failure);
        if (_table.IsFlushDue && _writer is not { IsBusy: true })
            StartWriteOut();
    }

    /// <summary>Waits for the write-out handed to the writer, if any, and takes its result; starts no new one.</summary>
    public void WaitForWriteOut()
    {
        if (_writer is { IsBusy: true })
            Settle(_writer.WaitForResult());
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
            _writer?.Dispose();
        }
    }

    public void Dispose() => Close();

    private void StartWriteOut()
    {
        _table.TakeSnapshot(_snapshot);
        if (_writer is null)
            FlushCount++;
        else
            _writer.Hand(_snapshot);
    }

    /// <summary>Takes the result of a write-out: counted when it reached the file, its changes kept to try again when not.</summary>
    private void Settle(Exception? failure)
    {
        if (failure is not null)
        {
            _table.Restore(_snapshot);
            if (!_writeFailing)
                _log.Error($"Store: cannot write {FilePath} ({failure.Message}); changes stay in memory and writing is retried.");
            _writeFailing = true;
            return;
        }
        FlushCount++;
        if (_writeFailing)
            _log.Info($"Store: writing {FilePath} works again.");
        _writeFailing = false;
    }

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
