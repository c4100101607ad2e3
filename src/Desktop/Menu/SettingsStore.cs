using StudyHall.Engine;

namespace StudyHall.Desktop.Menu;

/// <summary>
/// The settings' entries in the progress store, under their own keys beside the game's, one per
/// setting row of the menu's table and stored as that row says (on/off as 1 or 0, the volume as 0..100
/// in steps of 10, anti-aliasing as 0 auto, 1 on, 2 off). A stored value of the wrong kind or out
/// of range is one warning line and the default; an off-step volume is rounded to the nearest step.
/// </summary>
internal static class SettingsStore
{
    /// <summary>The settings' entries, from the pause menu's table.</summary>
    public static IReadOnlyList<StoredKey> Keys { get; } = PauseMenuRows.Table.StoredKeys;

    public static PlayerSettings Read(IKeyValueStore store, Log log, MenuTable? table = null)
    {
        var settings = new PlayerSettings();
        foreach (var setting in (table ?? PauseMenuRows.Table).Settings)
            setting.Set(settings, setting.Read(store, log));
        return settings;
    }

    /// <summary>Sets the entry of <paramref name="setting"/> from <paramref name="settings"/>; the caller writes it out.</summary>
    public static void Write(IKeyValueStore store, PlayerSettings settings, SettingItem setting) => setting.Write(store, settings);
}
