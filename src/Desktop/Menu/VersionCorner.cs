using StudyHall.Desktop.Rendering;
using StudyHall.Engine;
using Color = Raylib_cs.Color;

namespace StudyHall.Desktop.Menu;

/// <summary>
/// The game's version, small in the lower right corner of the menu's panel, below the last row, so a
/// screenshot of the menu says which build it came from.
/// </summary>
internal sealed class VersionCorner(Canvas2D canvas, FontSet fonts)
{
    /// <summary>Text size in design units; it fits the panel's bottom padding under the last row.</summary>
    public const float TextSize = 24f;

    private static readonly Color Ink = new((byte)150, (byte)152, (byte)164, (byte)255);

    public static string Text { get; } = "v" + AppVersion.Text;

    /// <summary>The band under the last row, as wide as the rows; the text sits at its right end.</summary>
    public static Rect Box(Rect panel, float unit)
    {
        var padding = PauseMenuLayout.Padding * unit;
        return new Rect(panel.X + padding, panel.Y + panel.Height - padding, panel.Width - 2f * padding, padding);
    }

    public void Draw(Rect panel, float unit) =>
        canvas.TextIn(fonts.Regular, Text, MenuWidgets.Raylib(Box(panel, unit)), TextSize * unit, Ink, TextAnchor.MiddleRight);
}
