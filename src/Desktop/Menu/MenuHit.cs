namespace StudyHall.Desktop.Menu;

/// <summary>The part of the menu under the pointer and the row it belongs to (a slider's parts lie on its row; the question's answers on none, -1).</summary>
internal readonly record struct MenuHit(MenuTarget Target, int Row)
{
    public static readonly MenuHit Nothing = new(MenuTarget.None, -1);

    public bool IsNothing => Target == MenuTarget.None;
}
