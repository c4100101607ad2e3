namespace StudyHall.Engine;

/// <summary>
/// Named int and text entries that survive restarts. Writes land in memory at once and reach
/// storage on <see cref="Flush"/>, or by themselves at most a second after a change.
/// </summary>
public interface IKeyValueStore : IDisposable
{
    int GetInt(string key, int defaultValue = 0);

    string GetString(string key, string defaultValue = "");

    void SetInt(string key, int value);

    void SetString(string key, string value);

    bool HasKey(string key);

    void DeleteAll();

    /// <summary>Writes every change not yet written, as one transaction.</summary>
    void Flush();

    /// <summary>Called once per frame; flushes a change that has waited a second.</summary>
    void Update();

    /// <summary>Flushes and releases the storage.</summary>
    void Close();
}
