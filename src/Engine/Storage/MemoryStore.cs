namespace StudyHall.Engine;

/// <summary>
/// A store whose "storage" is a dictionary, for tests. Build two over the same dictionary to model a
/// restart; <see cref="SimulateCrash"/> models a killed process. Disk values are boxed ints or strings;
/// anything else on the disk is left out of the entries, as the SQLite store leaves out rows it cannot read.
/// </summary>
public sealed class MemoryStore : IKeyValueStore
{
    private readonly IDictionary<string, object> _disk;
    private readonly StoreTable _table;
    private bool _closed;

    /// <param name="log">Where a key read as the other kind is reported, once per key; none for silence.</param>
    public MemoryStore(IDictionary<string, object>? disk = null, Log? log = null)
    {
        _disk = disk ?? new Dictionary<string, object>(StringComparer.Ordinal);
        _table = new StoreTable(log is null ? null : log.Warning);
        LoadFromDisk();
    }

    /// <summary>What has been flushed so far.</summary>
    public IDictionary<string, object> Disk => _disk;

    /// <summary>Flushes that wrote something (flushes with nothing to write are not counted).</summary>
    public int FlushCount { get; private set; }

    /// <summary>Runs after every flush that wrote something: what <see cref="Disk"/> holds now is what a crash from here on keeps.</summary>
    public Action? AfterFlush { get; set; }

    public int GetInt(string key, int defaultValue = 0) => _table.GetInt(key, defaultValue);

    public string GetString(string key, string defaultValue = "") => _table.GetString(key, defaultValue);

    public void SetInt(string key, int value) => _table.SetInt(key, value);

    public void SetString(string key, string value) => _table.SetString(key, value);

    public bool HasKey(string key) => _table.HasKey(key);

    public void VisitEntries(IStoreEntryVisitor visitor) => _table.VisitEntries(visitor);

    public void DeleteAll() => _table.DeleteAll();

    public void Flush()
    {
        _table.ThrowIfClosed();
        if (!_table.IsDirty)
            return;
        if (_table.ClearPending)
            _disk.Clear();
        foreach (var key in _table.DirtyKeys)
            _disk[key] = _table.ValueOf(key).ToStorage();
        _table.MarkClean();
        FlushCount++;
        AfterFlush?.Invoke();
    }

    public void Update(float unscaledDeltaSeconds)
    {
        _table.Advance(unscaledDeltaSeconds);
        if (_table.IsFlushDue)
            Flush();
    }

    /// <summary>Drops every write since the last flush, as if the process had been killed and restarted.</summary>
    public void SimulateCrash()
    {
        _table.ThrowIfClosed();
        LoadFromDisk();
    }

    public void Close()
    {
        if (_closed)
            return;
        Flush();
        _table.Close();
        _closed = true;
    }

    public void Dispose() => Close();

    private void LoadFromDisk()
    {
        var entries = new List<KeyValuePair<string, StoredValue>>();
        foreach (var (key, value) in _disk)
        {
            if (StoredValue.TryFromStorage(value, out var stored))
                entries.Add(KeyValuePair.Create(key, stored));
        }
        _table.Load(entries);
    }
}
