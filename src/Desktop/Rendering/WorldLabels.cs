using System.Numerics;
using Raylib_cs;
using StudyHall.Engine;
using Color = Raylib_cs.Color;

namespace StudyHall.Desktop.Rendering;

/// <summary>
/// Text that stands at a point in the world (prices over pay pads, the count over the stack):
/// projected to the screen and drawn as crisp 2D text whose size follows the camera distance, never
/// below a readable size, with a dark edge so it reads on the light floor. Always on top of the 3D scene.
/// </summary>
internal sealed class WorldLabels(Canvas2D canvas)
{
    private static readonly Color Edge = new((byte)24, (byte)28, (byte)36, (byte)220);

    private ViewProjection _view;

    /// <summary>The camera and screen of the frame being drawn.</summary>
    public void SetView(in ViewProjection view) => _view = view;

    /// <summary>Draws <paramref name="text"/> at an engine-space point, <paramref name="worldHeight"/> units tall, placed by <paramref name="alignment"/>.</summary>
    public void Draw(Font font, ReadOnlySpan<char> text, Vector3 position, float worldHeight, Color color, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var screen = _view.ToWindow(position);
        var pixels = LabelSizing.AtLeast(LabelSizing.PixelHeight(worldHeight, screen.Z, _view.PixelsPerUnit(screen.Z)), LabelSizing.Readable(_view.Width, _view.Height));
        if (pixels <= 0f || text.IsEmpty || OffScreen(screen, pixels * text.Length))
            return;
        // The edge fades with the letters, so a dimmed price stays dimmed.
        var edge = new Color(Edge.R, Edge.G, Edge.B, (byte)(Edge.A * color.A / 255));
        var share = TextLayout.Share(alignment);
        var x = screen.X + Across(font, text, screen.X, pixels, share.X);
        var y = screen.Y + Down(text, screen.Y, pixels, share.Y);
        canvas.OutlinedTextIn(font, text, new Rectangle(x, y, 0f, 0f), pixels, color, edge, alignment);
    }

    /// <summary>How far a label that would run off a side of the window moves in (see <see cref="LabelPlacement"/>); measured only near a side.</summary>
    private float Across(Font font, ReadOnlySpan<char> text, float x, float pixels, float share)
    {
        if (x > pixels * text.Length && x < _view.Width - (pixels * text.Length))
            return 0f;
        var edge = Canvas2D.OutlineWidth(pixels);
        var width = canvas.MeasureText(font, text, pixels).X + (2f * edge);
        return LabelPlacement.Shift(x, width, share, _view.Width);
    }

    /// <summary>The same at the top and bottom of the window, for the lines' height.</summary>
    private float Down(ReadOnlySpan<char> text, float y, float pixels, float share)
    {
        var edge = Canvas2D.OutlineWidth(pixels);
        var height = (pixels * Canvas2D.LineHeight * text.Count('\n')) + pixels + (2f * edge);
        return LabelPlacement.Shift(y, height, share, _view.Height);
    }

    /// <summary>Whether a label about <paramref name="reach"/> pixels wide at this point cannot touch the window.</summary>
    private bool OffScreen(Vector3 screen, float reach) =>
        screen.X < -reach || screen.X > _view.Width + reach || screen.Y < -reach || screen.Y > _view.Height + reach;
}
