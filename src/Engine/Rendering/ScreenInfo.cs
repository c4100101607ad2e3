using System.Numerics;

namespace StudyHall.Engine;

/// <summary>
/// The size of the window's drawing area in pixels. The desktop app sets it every frame; headless
/// runs keep the portrait default the interface is laid out for.
/// </summary>
public sealed class ScreenInfo
{
    public const int DefaultWidth = 1080;
    public const int DefaultHeight = 1920;

    private readonly List<Canvas> _canvases = [];

    public int Width { get; private set; } = DefaultWidth;

    public int Height { get; private set; } = DefaultHeight;

    public Vector2 Size => new(Width, Height);

    public float Aspect => (float)Width / Height;

    /// <summary>Bumped whenever the size changes.</summary>
    public int Version { get; private set; }

    /// <summary>Sets the size (each side at least 1 pixel); canvases lay themselves out again at once when it changes.</summary>
    public void SetSize(int width, int height)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        if (width == Width && height == Height)
            return;
        Width = width;
        Height = height;
        Version++;
        for (var i = 0; i < _canvases.Count; i++)
            _canvases[i].Refresh();
    }

    internal void AddCanvas(Canvas canvas)
    {
        if (!_canvases.Contains(canvas))
            _canvases.Add(canvas);
    }

    internal void RemoveCanvas(Canvas canvas) => _canvases.Remove(canvas);
}
