using System.Globalization;

namespace StudyHall.Engine;

/// <summary>
/// The in-memory side shared by every store: the entries, which of them are not yet written,
/// and how long the oldest unwritten change has waited, counted in the seconds that
/// <see cref="Advance"/> is given (the game's unscaled frame time, so a game that runs faster than
/// real time, headless, still writes out every second of its own play).
/// </summary>
internal sealed class StoreTable
{
    public const double FlushDelaySeconds = 1.0;

    private readonly Dictionary<string, StoredValue> _values = new(StringComparer.Ordinal);
    private readonly HashSet<string> _warnedWrongKind = new(StringComparer.Ordinal);
    private readonly Action<string>? _warn;
    private double _now;
    private double _waitingSince;
    private bool _closed;

    /// <param name="warn">Where a key read as the other kind is reported (once per key); none for silence.</param>
    public StoreTable(Action<string>? warn = null) => _warn = warn;

    /// <summary>Keys set since the last write; a concrete set so a flush enumerates it without allocating.</summary>
    public HashSet<string> DirtyKeys { get; } = new(StringComparer.Ordinal);

    /// <summary>Storage must be emptied before the dirty keys are written (a DeleteAll is pending).</summary>
    public bool ClearPending { get; private set; }

    public bool IsDirty => ClearPending || DirtyKeys.Count > 0;

    public bool IsFlushDue
    {
        get
        {
            ThrowIfClosed();
            return IsDirty && _now - _waitingSince >= FlushDelaySeconds;
        }
    }

    /// <summary>The write-out clock: the seconds <see cref="Advance"/> was given so far.</summary>
    public double Clock => _now;

    /// <summary>Lets <paramref name="seconds"/> pass on the write-out clock (negative or NaN counts as none).</summary>
    public void Advance(float seconds)
    {
        if (seconds > 0f)
            _now += seconds;
    }

    /// <summary>Replaces every entry with what storage holds, forgetting unwritten changes.</summary>
    public void Load(IEnumerable<KeyValuePair<string, StoredValue>> stored)
    {
        _values.Clear();
        foreach (var (key, value) in stored)
            _values[key] = value;
        MarkClean();
    }

    public StoredValue ValueOf(string key) => _values[key];

    public int GetInt(string key, int defaultValue)
    {
        ArgumentNullException.ThrowIfNull(key);
        ThrowIfClosed();
        if (!_values.TryGetValue(key, out var v))
            return defaultValue;
        if (v.Kind == StoredKind.Int)
            return v.Int;
        if (FirstWrongKindRead(key))
            WarnWrongKind(key, v, "an int", defaultValue.ToString(CultureInfo.InvariantCulture));
        return defaultValue;
    }

    public string GetString(string key, string defaultValue)
    {
        ArgumentNullException.ThrowIfNull(key);
        ThrowIfClosed();
        if (!_values.TryGetValue(key, out var v))
            return defaultValue;
        if (v.Kind == StoredKind.Text)
            return v.Text!;
        if (FirstWrongKindRead(key))
            WarnWrongKind(key, v, "text", Quoted(defaultValue));
        return defaultValue;
    }

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        ThrowIfClosed();
        return _values.ContainsKey(key);
    }

    public void VisitEntries(IStoreEntryVisitor visitor)
    {
        ThrowIfClosed();
        foreach (var (key, value) in _values)
        {
            if (value.Kind == StoredKind.Int)
                visitor.VisitInt(key, value.Int);
            else
                visitor.VisitText(key, value.Text!);
        }
    }

    public void SetInt(string key, int value) => Set(key, StoredValue.OfInt(value));

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, StoredValue.OfText(value));
    }

    public void DeleteAll()
    {
        ThrowIfClosed();
        StartWaitingIfClean();
        _values.Clear();
        DirtyKeys.Clear();
        ClearPending = true;
    }

    /// <summary>Counts every entry as unwritten, for a write-out into a storage that holds none of them.</summary>
    public void MarkAllDirty()
    {
        StartWaitingIfClean();
        DirtyKeys.UnionWith(_values.Keys);
    }

    public void MarkClean()
    {
        DirtyKeys.Clear();
        ClearPending = false;
    }

    /// <summary>
    /// Copies every unwritten change into <paramref name="snapshot"/> (refilling it) and counts them as
    /// written: what is set from here on belongs to the next snapshot.
    /// </summary>
    public void TakeSnapshot(StoreSnapshot snapshot)
    {
        ThrowIfClosed();
        snapshot.Clear();
        snapshot.ClearFirst = ClearPending;
        snapshot.TakenAt = _now;
        foreach (var key in DirtyKeys)
            snapshot.Entries.Add(KeyValuePair.Create(key, _values[key]));
        MarkClean();
    }

    /// <summary>
    /// After <paramref name="failed"/> did not reach storage: its changes count as unwritten again (with
    /// their current values, which are as new as any change since), and <see cref="IsFlushDue"/> waits
    /// another delay from the moment the snapshot was taken.
    /// </summary>
    public void Restore(StoreSnapshot failed)
    {
        if (failed.ClearFirst)
            ClearPending = true;
        foreach (var (key, _) in failed.Entries)
        {
            // A key emptied by a DeleteAll since is cleared from storage by the pending clear instead.
            if (_values.ContainsKey(key))
                DirtyKeys.Add(key);
        }
        _waitingSince = failed.TakenAt;
    }

    public void Close() => _closed = true;

    public void ThrowIfClosed() => ObjectDisposedException.ThrowIf(_closed, this);

    private void Set(string key, StoredValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ThrowIfClosed();
        // The game re-saves unchanged values many times a second; an equal value is not a change to write.
        if (_values.TryGetValue(key, out var old) && old == value)
            return;
        StartWaitingIfClean();
        _values[key] = value;
        DirtyKeys.Add(key);
    }

    /// <summary>
    /// A value read as the other kind reads as the default, and the next save of the key replaces it:
    /// worth one line, but only once per key, since the game reads some keys every frame.
    /// </summary>
    private bool FirstWrongKindRead(string key) => _warn is not null && _warnedWrongKind.Add(key);

    private void WarnWrongKind(string key, StoredValue held, string asked, string shownDefault)
    {
        var value = held.Kind == StoredKind.Int ? "the int " + held.Int.ToString(CultureInfo.InvariantCulture) : "the text " + Quoted(held.Text!);
        _warn!($"Store: \"{key}\" holds {value} but is read as {asked}; it reads as {shownDefault} until it is saved again.");
    }

    private static string Quoted(string text) => "\"" + (text.Length > 40 ? text[..40] + "…" : text) + "\"";

    private void StartWaitingIfClean()
    {
        if (!IsDirty)
            _waitingSince = _now;
    }
}
