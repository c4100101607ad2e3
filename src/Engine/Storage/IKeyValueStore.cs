namespace StudyHall.Engine;

/// <summary>
/// Named 32-bit int and text entries that survive restarts. Keys are case-sensitive.
/// Writes land in memory at once and reach storage on <see cref="Flush"/>, on <see cref="Update"/>
/// once a change has waited a second of the game's unscaled time, and on <see cref="Close"/>.
/// Main thread only.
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

    /// <summary>Removes every entry; storage is cleared on the next flush.</summary>
    void DeleteAll();

    /// <summary>Writes every change not yet written as one transaction; does nothing when there is none.</summary>
    void Flush();

    /// <summary>
    /// Called once per frame with the frame's unscaled seconds: flushes when the oldest unwritten change
    /// has waited at least a second of them. Unscaled, so a paused game (time scale 0) still writes out.
    /// </summary>
    void Update(float unscaledDeltaSeconds);

    /// <summary>Flushes and releases the storage; the store cannot be used afterwards.</summary>
    void Close();
}
