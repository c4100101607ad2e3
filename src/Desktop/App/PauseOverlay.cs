/*
 * Draws a translucent sheet and two centred lines straight onto the canvas, working everything out
 * afresh from the size passed to each call.
 */
using System.Numerics;
using Raylib_cs;
using StudyHall.Desktop.Rendering;

namespace StudyHall.Desktop.App;

/// <summary>The dimmed picture with "Paused" over it, sized to the window.</summary>
public sealed class PauseOverlay(Canvas2D canvas, FontSet fonts)
{
    private static readonly Color Dim = new((byte)10, (byte)14, (byte)24, (byte)150);
    private static readonly Color Ink = new((byte)255, (byte)255, (byte)255, (byte)255);
    private static readonly Color Hint = new((byte)255, (byte)255, (byte)255, (byte)200);

    public void Draw(int width, int height)
    {
        canvas.Rect(new Rectangle(0f, 0f, width, height), Dim);
        // The tighter side decides, so the text fits either way round: 1920 by 1080 gives 0.5625,
        // a title of about 84 pixels and the hint 73 below centre.
        var unit = MathF.Min(width / 1080f, height / 1920f);
        var centre = new Vector2(width / 2f, height / 2f);
        canvas.TextCentred(fonts.Bold, "Paused", centre, 150f * unit, Ink);
        canvas.TextCentred(fonts.Regular, "Esc or click to play", centre + new Vector2(0f, 130f * unit), 54f * unit, Hint);
    }
}
