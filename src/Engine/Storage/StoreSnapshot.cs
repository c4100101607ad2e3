namespace StudyHall.Engine;

/// <summary>
/// The unwritten entries of a store as they stood at one moment (a frame boundary), handed to the
/// writer thread as one transaction. One instance is refilled for every write-out, so taking a
/// snapshot allocates nothing once its list has grown to the number of keys the game saves.
/// </summary>
internal sealed class StoreSnapshot
{
    /// <summary>Storage is emptied before the entries are written (a DeleteAll came first).</summary>
    public bool ClearFirst { get; set; }

    /// <summary>The write-out clock's reading when the snapshot was taken.</summary>
    public double TakenAt { get; set; }

    /// <summary>The keys changed since the last snapshot, with their values at this one.</summary>
    public List<KeyValuePair<string, StoredValue>> Entries { get; } = [];

    public void Clear()
    {
        ClearFirst = false;
        Entries.Clear();
    }
}
