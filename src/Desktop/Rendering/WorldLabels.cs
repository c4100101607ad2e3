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
        var x = KeepInside(font, text, screen.X, pixels, alignment);
        canvas.OutlinedTextIn(font, text, new Rectangle(x, screen.Y, 0f, 0f), pixels, color, edge, alignment);
    }

    /// <summary>
    /// A label whose point is in view but whose text would run off a side of the window (a line by
    /// an arrow near the edge of a narrow view) is moved in just far enough to show whole.
    /// </summary>
    private float KeepInside(Font font, ReadOnlySpan<char> text, float x, float pixels, TextAnchor alignment)
    {
        if (x < 0f || x > _view.Width || (x > pixels * text.Length && x < _view.Width - (pixels * text.Length)))
            return x;
        var width = canvas.MeasureText(font, text, pixels).X + (2f * Canvas2D.OutlineWidth(pixels));
        var left = x - (width * TextLayout.Share(alignment).X);
        var shift = MathF.Max(0f, -left) - MathF.Max(0f, left + width - _view.Width);
        return x + (width < _view.Width ? shift : 0f);
    }

    /// <summary>Whether a label about <paramref name="reach"/> pixels wide at this point cannot touch the window.</summary>
    private bool OffScreen(Vector3 screen, float reach) =>
        screen.X < -reach || screen.X > _view.Width + reach || screen.Y < -reach || screen.Y > _view.Height + reach;
}
