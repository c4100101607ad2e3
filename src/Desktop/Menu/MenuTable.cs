using StudyHall.Engine;

namespace StudyHall.Desktop.Menu;

/// <summary>
/// A menu's rows, top to bottom: the one list its layout, its input, its drawing and the settings'
/// store all read, so a row added here is laid out, walked, drawn and stored with no other change.
/// </summary>
internal sealed class MenuTable
{
    private readonly MenuItem[] _items;
    private readonly SettingItem[] _settings;

    public MenuTable(params MenuItem[] items)
    {
        _items = items;
        _settings = [.. items.OfType<SettingItem>()];
        StoredKeys = [.. _settings.Select(s => s.Stored)];
    }

    public int Count => _items.Length;

    public MenuItem this[int row] => _items[row];

    /// <summary>The rows that show a setting, in their order.</summary>
    public IReadOnlyList<SettingItem> Settings => _settings;

    /// <summary>The settings' entries in the store.</summary>
    public IReadOnlyList<StoredKey> StoredKeys { get; }

    /// <summary>A new <see cref="PlayerSettings"/> holding the values of <paramref name="settings"/> this table shows.</summary>
    public PlayerSettings Copy(PlayerSettings settings)
    {
        var copy = new PlayerSettings();
        foreach (var setting in _settings)
            setting.Set(copy, setting.Get(settings));
        return copy;
    }
}
