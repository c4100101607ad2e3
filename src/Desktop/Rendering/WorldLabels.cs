using System.Numerics;
using Raylib_cs;
using StudyHall.Engine;
using Color = Raylib_cs.Color;

namespace StudyHall.Desktop.Rendering;

/// <summary>
/// Text that stands at a point in the world (prices over pay pads): projected to the screen and
/// drawn as crisp 2D text whose size follows the camera distance. Always on top of the 3D scene.
/// </summary>
internal sealed class WorldLabels(Canvas2D canvas)
{
    private ViewProjection _view;

    /// <summary>The camera and screen of the frame being drawn.</summary>
    public void SetView(in ViewProjection view) => _view = view;

    /// <summary>Draws <paramref name="text"/> at an engine-space point, <paramref name="worldHeight"/> units tall, placed by <paramref name="alignment"/>.</summary>
    public void Draw(Font font, ReadOnlySpan<char> text, Vector3 position, float worldHeight, Color color, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var screen = _view.ToWindow(position);
        var pixels = LabelSizing.PixelHeight(worldHeight, screen.Z, _view.PixelsPerUnit(screen.Z));
        if (pixels <= 0f || text.IsEmpty)
            return;
        var anchor = new Vector2(screen.X, screen.Y);
        // A soft drop shadow keeps light text readable on a light floor.
        var shadow = new Color((byte)0, (byte)0, (byte)0, (byte)(color.A * 0.35f));
        var drop = MathF.Max(1f, pixels * 0.04f);
        canvas.TextAt(font, text, anchor + new Vector2(drop, drop), pixels, shadow, alignment);
        canvas.TextAt(font, text, anchor, pixels, color, alignment);
    }
}
