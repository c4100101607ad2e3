using StudyHall.Desktop.Rendering;
using StudyHall.Engine;
using Color = Raylib_cs.Color;
using Rect = StudyHall.Engine.Rect;

namespace StudyHall.Desktop.Menu;

/// <summary>
/// Two lines above the pause's panel about this game itself, which the menu has no row for: why
/// what is played here is not kept (<see cref="SaveNotice"/>). They take the room between the
/// window's top edge and the panel (the game's own banner of the notice lies along the bottom), as
/// large as that room and the window's width allow.
/// </summary>
internal sealed class MenuStatusLine(Canvas2D canvas, FontSet fonts)
{
    /// <summary>The largest text, in design units.</summary>
    public const float MostSize = 40f;

    private const float Gap = 14f;
    private const float LineSpacing = 1.2f;
    private const float SideShare = 0.04f;
    private const float MeasureSize = 100f;

    private static readonly Color Ink = new((byte)255, (byte)214, (byte)140, (byte)255);
    private static readonly Color Backing = new((byte)24, (byte)30, (byte)44, (byte)235);

    /// <summary>
    /// Where the lines go above <paramref name="panel"/> in a window <paramref name="width"/> wide,
    /// and the text size at which the wider one, <paramref name="widthPerSize"/> pixels wide per
    /// pixel of size, fits across and both fit down; 0 when there is no room at all. The lines sit
    /// just above the panel.
    /// </summary>
    public static (Rect Box, float Size) Fit(Rect panel, int width, float unit, float widthPerSize)
    {
        var gap = Gap * unit;
        var side = width * SideShare;
        var room = MathF.Max(0f, panel.Y - 2f * gap);
        var size = MathF.Min(MostSize * unit, room / (2f * LineSpacing));
        if (widthPerSize > 0f)
            size = MathF.Min(size, MathF.Max(0f, width - 2f * side) / widthPerSize);
        size = MathF.Max(0f, size);
        var height = 2f * LineSpacing * size;
        return (new Rect(side, panel.Y - gap - height, MathF.Max(0f, width - 2f * side), height), size);
    }

    public void Draw(SaveNotice notice, Rect panel, PauseMenuLayout layout)
    {
        var widest = MathF.Max(Width(notice.FirstLine), Width(notice.SecondLine));
        var (box, size) = Fit(panel, layout.Width, layout.Unit, widest);
        if (size < 1f)
            return;
        // On a dark pill of its own, so it reads over whatever of the game lies under it.
        var pad = size * 0.5f;
        var pill = new Rect(box.Center.X - (widest * size / 2f) - pad, box.Y - pad / 2f, (widest * size) + (2f * pad), box.Height + pad);
        canvas.RoundedRect(MenuWidgets.Raylib(pill), pill.Height * 0.3f, Backing);
        var line = box with { Height = size * LineSpacing };
        canvas.TextIn(fonts.Bold, notice.FirstLine, MenuWidgets.Raylib(line), size, Ink, TextAnchor.MiddleCenter);
        canvas.TextIn(fonts.Regular, notice.SecondLine, MenuWidgets.Raylib(line with { Y = line.Y + line.Height }), size, Ink, TextAnchor.MiddleCenter);
    }

    private float Width(string text) => canvas.MeasureText(fonts.Bold, text, MeasureSize).X / MeasureSize;
}
