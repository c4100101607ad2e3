namespace StudyHall.Engine;

/// <summary>
/// Named 32-bit int and text entries that survive restarts. Keys are case-sensitive.
/// Writes land in memory at once and reach storage on <see cref="Flush"/>, on <see cref="Update"/>
/// once a change has waited a second of the game's unscaled time, and on <see cref="Close"/>.
/// Main thread only (a store may write from a thread of its own behind these calls).
/// </summary>
public interface IKeyValueStore : IDisposable
{
    /// <summary>The stored int, or <paramref name="defaultValue"/> when the key is absent or holds text.</summary>
    int GetInt(string key, int defaultValue = 0);

    /// <summary>The stored text, or <paramref name="defaultValue"/> when the key is absent or holds an int.</summary>
    string GetString(string key, string defaultValue = "");

    void SetInt(string key, int value);

    void SetString(string key, string value);

    bool HasKey(string key);

    /// <summary>Hands every entry held now to <paramref name="visitor"/>, in no particular order, without allocating.</summary>
    void VisitEntries(IStoreEntryVisitor visitor);

    /// <summary>Removes every entry; storage is cleared on the next flush.</summary>
    void DeleteAll();

    /// <summary>
    /// Writes every change not yet written as one transaction and returns once it is in storage; does
    /// nothing when there is none.
    /// </summary>
    void Flush();

    /// <summary>
    /// Called at the end of every frame with the frame's unscaled seconds: writes out when the oldest
    /// unwritten change has waited at least a second of them, taking the values as they stand between
    /// two frames (a store with a writer thread hands them over and does not wait). Unscaled, so a
    /// paused game (time scale 0) still writes out.
    /// </summary>
    void Update(float unscaledDeltaSeconds);

    /// <summary>Flushes and releases the storage; the store cannot be used afterwards.</summary>
    void Close();
}
