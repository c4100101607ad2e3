using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace StudyHall.Desktop.Rendering;

/// <summary>
/// Text that stands at a point in the world (prices over pay pads): projected to the screen and
/// drawn as crisp 2D text whose size follows the camera distance. Always on top of the 3D scene.
/// </summary>
public sealed class WorldLabels(Canvas2D canvas)
{
    private static readonly Color ShadowColor = new(0, 0, 0, 90);
    private CameraPose _pose;
    private Camera3D _camera;
    private int _width;
    private int _height;

    /// <summary>The camera and screen of the frame being drawn.</summary>
    public void SetView(in CameraPose pose, in Camera3D camera, int screenWidth, int screenHeight)
    {
        _pose = pose;
        _camera = camera;
        _width = screenWidth;
        _height = screenHeight;
    }

    /// <summary>Draws <paramref name="text"/> centred on an engine-space point, <paramref name="worldHeight"/> units tall.</summary>
    public void Draw(Font font, ReadOnlySpan<char> text, Vector3 position, float worldHeight, Color color)
    {
        var pixels = LabelSizing.PixelHeight(worldHeight, _pose.Depth(position), _pose.FieldOfViewY, _height);
        if (pixels <= 0f)
            return;
        var centre = GetWorldToScreenEx(WorldToGl.Point(position), _camera, _width, _height);
        var drop = MathF.Max(1f, pixels * 0.04f);
        canvas.TextCentred(font, text, centre + new Vector2(drop, drop), pixels, ShadowColor);
        canvas.TextCentred(font, text, centre, pixels, color);
    }
}
