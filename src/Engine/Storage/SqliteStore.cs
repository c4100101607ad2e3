using System.Diagnostics.CodeAnalysis;

namespace StudyHall.Engine;

/// <summary>
/// The game's store: entries live in memory and are written to one SQLite file, one transaction per
/// write-out, upserting only the keys changed since the last one. The writing is done by a thread of
/// its own (<see cref="StoreWriter"/>): <see cref="Update"/>, at the end of a frame, takes a snapshot
/// of the changes and hands it over without waiting, so what reaches the file is always a state the
/// game passed through between two frames; <see cref="Flush"/> hands over and waits until it is
/// written. Opening never fails (<see cref="StoreOpening"/>). A save deleted while the game runs (the
/// data folder removed) is noticed at the next write-out, which makes it again with the whole state,
/// and at the close even when nothing is left to write.
/// </summary>
public sealed class SqliteStore : IKeyValueStore
{
    private readonly StoreTable _table;
    private readonly StoreSnapshot _snapshot = new();
    private readonly Log _log;
    [SuppressMessage("Usage", "CA2213", Justification = "The writer closes the file on its own thread, as the last thing it does.")]
    private SqliteStoreFile? _file;
    private StoreWriter? _writer;
    private Action<int>? _afterUpsert;
    private bool _writeFailing;
    private string? _lastFailure;
    private string? _lostSave;
    private bool _closed;

    // The state the file holds was the game's at this wall-clock moment and write-out clock reading; _handedAt is the write-out in flight's.
    private DateTime _savedAt = DateTime.Now;
    private double _savedClock;
    private DateTime _handedAt;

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

    /// <summary>Memory only because another process holds the file (another game on the same save).</summary>
    public bool IsHeldElsewhere { get; private init; }

    /// <summary>Write-outs that reached the file, counted when the game's thread learns of them (none are counted for nothing to write).</summary>
    public int FlushCount { get; private set; }

    /// <summary>WAL checkpoints the writer thread has run.</summary>
    public int CheckpointCount => _writer?.CheckpointCount ?? 0;

    /// <summary>
    /// Once closed: the progress missing from the save, when the last write-outs did not reach the file
    /// (a full disk) or the save was lost while playing and could not be made again. None when
    /// everything was saved, and for a store that kept its values in memory from the start (its open
    /// said so already).
    /// </summary>
    public UnsavedProgress? Unsaved { get; private set; }

    /// <summary>Test hook: runs on the writer thread after each upsert inside the transaction; throwing interrupts it.</summary>
    internal Action<int>? AfterUpsert
    {
        set
        {
            _afterUpsert = value;
            _file!.AfterUpsert = value;
        }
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
        var file = StoreOpening.Open(fullPath, table, log, out var heldElsewhere);
        return new SqliteStore(fullPath, file, table, log) { IsHeldElsewhere = heldElsewhere };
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
        if (_writer is not null && _writer.TryTakeResult(out var failure) && Settle(failure))
            StartWriteOut();
        if (_table.IsFlushDue && _writer is not { IsBusy: true })
            StartWriteOut();
    }

    /// <summary>
    /// Waits for the write-out handed to the writer, if any, and takes its result; starts no new one,
    /// except the whole state's into a save made again because the last write-out found it gone.
    /// </summary>
    public void WaitForWriteOut()
    {
        if (_writer is not { IsBusy: true } || !Settle(_writer.WaitForResult()))
            return;
        StartWriteOut();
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
            ConfirmSaveIsThere();
        }
        finally
        {
            Unsaved = UnsavedAtClose();
            _table.Close();
            _writer?.Dispose();
        }
    }

    public void Dispose() => Close();

    /// <summary>
    /// With nothing left to write, a save lost since the last write-out (its folder deleted while the
    /// game stood in its menu) would only be noticed by a write-out that never comes: an empty one,
    /// which writes nothing, asks the writer whether the path still names the file, and a save lost
    /// then is made again with the whole state as at any write-out.
    /// </summary>
    private void ConfirmSaveIsThere()
    {
        if (_writer is null || _table.IsDirty)
            return;
        _table.TakeSnapshot(_snapshot);
        _writer.Hand(_snapshot);
        if (_writer.WaitForResult() is not StoreFileLostException || !MoveToNewSave())
            return;
        StartWriteOut();
        Settle(_writer!.WaitForResult());
    }

    private UnsavedProgress? UnsavedAtClose()
    {
        if (_lostSave is not null)
            return new UnsavedProgress(null, 0, _lostSave);
        if (_writer is not null && _table.IsDirty)
            return new UnsavedProgress(_savedAt, _table.Clock - _savedClock, _lastFailure ?? "it was not written");
        return null;
    }

    private void StartWriteOut()
    {
        _table.TakeSnapshot(_snapshot);
        _handedAt = DateTime.Now;
        if (_writer is null)
            FlushCount++;
        else
            _writer.Hand(_snapshot);
    }

    /// <summary>
    /// Takes the result of a write-out: counted when it reached the file, its changes kept to try again
    /// when not. True when the whole state is to be written out at once, into a save made again.
    /// </summary>
    private bool Settle(Exception? failure)
    {
        if (failure is StoreFileLostException)
            return MoveToNewSave();
        if (failure is not null)
        {
            _table.Restore(_snapshot);
            _lastFailure = $"cannot write {FilePath} ({failure.Message.TrimEnd('.')})";
            if (!_writeFailing)
                _log.Error($"Store: {_lastFailure}; changes stay in memory and writing is retried.");
            _writeFailing = true;
            return false;
        }
        FlushCount++;
        _savedAt = _handedAt;
        _savedClock = _snapshot.TakenAt;
        if (_writeFailing)
            _log.Info($"Store: writing {FilePath} works again.");
        _writeFailing = false;
        return false;
    }

    /// <summary>
    /// The save's path no longer names the open file. Where nothing is left, a new save is made there
    /// (and its folder, if that went too) to take the whole state; a file that someone put in its place
    /// is not ours to overwrite, so it is left as it is and the store keeps its values in memory. The
    /// old file is closed and the new one opened on the game's thread: a few milliseconds, once.
    /// </summary>
    private bool MoveToNewSave()
    {
        _table.Restore(_snapshot);
        _table.MarkAllDirty();
        // Closes the lost file on the writer's thread; what it held is gone with it.
        _writer!.Dispose();
        _writer = null;
        _file = null;
        var folder = Path.GetDirectoryName(FilePath)!;
        var folderWent = !Directory.Exists(folder);
        if (File.Exists(FilePath))
            return LoseSave($"{FilePath} was replaced by another file while the game ran; that file is left as it is");
        try
        {
            Directory.CreateDirectory(folder);
            var file = SqliteStoreFile.Open(FilePath, out var contents);
            if (contents.Entries.Count > 0)
            {
                file.Dispose();
                return LoseSave($"{FilePath} was replaced by another save while the game ran; that save is left as it is");
            }
            file.AfterUpsert = _afterUpsert;
            _file = file;
            _writer = new StoreWriter(file);
        }
        catch (Exception e) when (e is StoreFileException or IOException or UnauthorizedAccessException)
        {
            return LoseSave($"{FilePath} was deleted while the game ran and cannot be made again ({e.Message})");
        }
        var made = folderWent ? "made its folder and a new save there again" : "made a new save there";
        _log.Warning($"Store: {FilePath} was deleted while the game ran; {made} and wrote the whole progress into it.");
        return true;
    }

    private bool LoseSave(string why)
    {
        _lostSave = why;
        _log.Error($"Store: {why}; from here {StoreOpening.MemoryOnlyNote}.");
        return false;
    }
}
