namespace StudyHall.Desktop.Rendering;

/// <summary>
/// Screen size of text that stands in the world: it shrinks with distance like the objects around
/// it, but not below a size that still reads (prices seen from a zoomed-out camera), unless it is
/// so far that it would be a speck.
/// </summary>
internal static class LabelSizing
{
    /// <summary>Closer than this the label would fill the view; it is hidden instead.</summary>
    public const float NearestDepth = 0.1f;

    public const float SmallestPixels = 6f;
    public const float LargestPixels = 400f;

    /// <summary>The least height that reads in a 540-pixel-wide window; wider windows scale it with their short side.</summary>
    public const float ReadablePixels = 16f;

    private const float ReadableScaleCap = 2.5f;

    /// <summary>The least height a label is drawn at in a window of this size.</summary>
    public static float Readable(int width, int height) =>
        ReadablePixels * MathF.Min(MathF.Min(width, height) / 540f, ReadableScaleCap);

    /// <summary>A label's height <paramref name="pixels"/> (as <see cref="PixelHeight(float, float, float)"/> gives it) raised to <paramref name="readable"/>; 0 stays 0.</summary>
    public static float AtLeast(float pixels, float readable) => pixels <= 0f ? 0f : MathF.Max(pixels, readable);

    /// <summary>
    /// Pixel height of a label <paramref name="worldHeight"/> units tall at <paramref name="depth"/> in front of
    /// a perspective camera, or 0 when it should not be drawn (behind the camera, too near or too small).
    /// </summary>
    public static float PixelHeight(float worldHeight, float depth, float fieldOfViewYDegrees, float screenHeight)
    {
        if (depth < NearestDepth || screenHeight <= 0)
            return 0;
        var halfFov = fieldOfViewYDegrees * MathF.PI / 360f;
        return Clamp(worldHeight * screenHeight / (2f * depth * MathF.Tan(halfFov)));
    }

    /// <summary>The same for a view that shows <paramref name="pixelsPerUnit"/> at the label's depth.</summary>
    public static float PixelHeight(float worldHeight, float depth, float pixelsPerUnit) =>
        depth < NearestDepth ? 0 : Clamp(worldHeight * pixelsPerUnit);

    private static float Clamp(float pixels) =>
        pixels < SmallestPixels || float.IsNaN(pixels) ? 0 : MathF.Min(pixels, LargestPixels);
}
