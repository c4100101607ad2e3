/*
 * Finds pause menu rows by their exact label, so that tests need not hold row numbers that shift
 * when the menu changes.
 */
using StudyHall.Desktop.Menu;

namespace StudyHall.Desktop.Tests.Menu;

/// <summary>The pause menu's rows by the labels the player reads.</summary>
internal static class Rows
{
    public static int Index(string label, MenuTable? table = null)
    {
        table ??= PauseMenuRows.Table;
        for (var i = 0; i < table.Count; i++)
        {
            if (table[i].Label == label)
                return i;
        }
        throw new ArgumentException($"no row \"{label}\"", nameof(label));
    }

    /// <summary>
    /// The cast throws when the label belongs to a row that is not a SettingItem.
    /// </summary>
    public static SettingItem Setting(string label) => (SettingItem)PauseMenuRows.Table[Index(label)];

    public static string Label(int row) => PauseMenuRows.Table[row].Label;
}
