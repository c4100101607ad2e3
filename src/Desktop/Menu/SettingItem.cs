using StudyHall.Engine;

namespace StudyHall.Desktop.Menu;

/// <summary>
/// A row that shows and changes one of the player's settings, kept in the store as a number under
/// its own key. Its default is what a fresh <see cref="PlayerSettings"/> holds. A stored number of
/// the wrong kind or out of range reads as one warning line and the default.
/// </summary>
internal abstract class SettingItem : MenuItem
{
    private int? _default;

    protected SettingItem(string label, string key, SettingApplies applies)
        : base(label)
    {
        Key = key;
        Applies = applies;
    }

    public string Key { get; }

    public SettingApplies Applies { get; }

    /// <summary>The stored number of a fresh <see cref="PlayerSettings"/>.</summary>
    public int Default => _default ??= Get(new PlayerSettings());

    public StoredKey Stored => StoredKey.Number(Key, Default, StoredPart.Settings);

    /// <summary>The value as it is stored.</summary>
    public abstract int Get(PlayerSettings settings);

    /// <summary>Sets the value from a stored number this row can hold.</summary>
    public abstract void Set(PlayerSettings settings, int value);

    /// <summary>Chosen (Enter, Space, the pad's A, a click on the row): whether the value changed.</summary>
    public abstract bool Choose(PlayerSettings settings);

    /// <summary>Left (<paramref name="by"/> -1) or Right (1), or a click on either side's button: whether the value changed.</summary>
    public abstract bool Adjust(PlayerSettings settings, int by);

    /// <summary>The value as stored in <paramref name="store"/>, checked.</summary>
    public int Read(IKeyValueStore store, Log log)
    {
        var stored = store.GetInt(Key, Default);
        if (Holds(stored))
            return Nearest(stored);
        log.Warning($"Settings: \"{Key}\" holds {stored}, not {Allowed}; using {Default}.");
        return Default;
    }

    /// <summary>Sets the entry from <paramref name="settings"/>; the caller writes it out.</summary>
    public void Write(IKeyValueStore store, PlayerSettings settings) => store.SetInt(Key, Get(settings));

    /// <summary>Whether a stored number is one this row can hold.</summary>
    protected abstract bool Holds(int stored);

    /// <summary>The numbers it can hold, as the warning line names them.</summary>
    protected abstract string Allowed { get; }

    /// <summary>A stored number it holds, as the row shows it.</summary>
    protected virtual int Nearest(int stored) => stored;
}
