namespace StudyHall.Engine;

/// <summary>
/// The game's store: entries live in memory and are written to one SQLite file, one transaction per
/// write-out, upserting only the keys changed since the last one. The writing is done by a thread of
/// its own (<see cref="StoreWriter"/>): <see cref="Update"/>, at the end of a frame, takes a snapshot
/// of the changes and hands it over without waiting, so what reaches the file is always a state the
/// game passed through between two frames; <see cref="Flush"/> hands over and waits until it is
/// written. Opening never fails (<see cref="StoreOpening"/>).
/// </summary>
public sealed class SqliteStore : IKeyValueStore
{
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
            log.Error($"Store: cannot use the folder of {filePath} ({e.Message}); {StoreOpening.MemoryOnlyNote}.");
            return new SqliteStore(filePath, null, table, log);
        }
        var file = StoreOpening.Open(fullPath, table, log);
        return new SqliteStore(fullPath, file, table, log);
    }

    public int GetInt(string key, int defaultValue = 0) => _table.GetInt(key, defaultValue);

    public string GetString(string key, string defaultValue = "") => _table.GetString(key, defaultValue);

    public void SetInt(string key, int value) => _table.SetInt(key, value);

    public void SetString(string key, string value) => _table.SetString(key, value);

    public bool HasKey(string key) => _table.HasKey(key);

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
}
