namespace StudyHall.Desktop.Menu;

/// <summary>The part of the menu under the pointer and the row it belongs to (the volume's parts lie on the volume row).</summary>
internal readonly record struct MenuHit(MenuTarget Target, MenuRow Row)
{
    public static readonly MenuHit Nothing = new(MenuTarget.None, MenuRow.Resume);

    public bool IsNothing => Target == MenuTarget.None;
}
