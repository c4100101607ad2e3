using StudyHall.Desktop.Menu;
using StudyHall.Engine;
using StudyHall.Game;

namespace StudyHall.Desktop.App;

/// <summary>
/// Every entry the game's store holds, in one list, each declared once with what it holds and what
/// its absence means: the game's progress (<see cref="ProgressKeys"/>) and the player's settings
/// (from the pause menu's table). The save's format version is no entry: the store keeps it in the
/// file's own header (SQLite's user_version).
/// </summary>
internal static class SaveLayout
{
    public static IReadOnlyList<StoredKey> Keys { get; } = [.. ProgressKeys.All, .. SettingsStore.Keys];
}
