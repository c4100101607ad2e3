namespace StudyHall.Desktop.Menu;

/// <summary>
/// A row that does something when chosen: it tells <paramref name="chosen"/>. Telling
/// <see cref="MenuEvent.AskedReset"/> opens the "Reset all progress?" question first.
/// </summary>
internal sealed class ActionItem(string label, MenuEvent chosen, RowLook look = RowLook.Plain) : MenuItem(label)
{
    public MenuEvent Chosen { get; } = chosen;

    public RowLook Look { get; } = look;
}
