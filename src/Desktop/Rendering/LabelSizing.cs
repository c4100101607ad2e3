namespace StudyHall.Desktop.Rendering;

/// <summary>Screen size of text that stands in the world: it shrinks with distance like the objects around it.</summary>
public static class LabelSizing
{
    /// <summary>Closer than this the label would fill the view; it is hidden instead.</summary>
    public const float NearestDepth = 0.1f;

    public const float SmallestPixels = 6f;
    public const float LargestPixels = 400f;

    /// <summary>
    /// Pixel height of a label <paramref name="worldHeight"/> units tall at <paramref name="depth"/> in front of
    /// a perspective camera, or 0 when it should not be drawn (behind the camera, too near or too small).
    /// </summary>
    public static float PixelHeight(float worldHeight, float depth, float fieldOfViewYDegrees, float screenHeight)
    {
        if (depth < NearestDepth || worldHeight <= 0 || screenHeight <= 0)
            return 0;
        var halfFov = fieldOfViewYDegrees * MathF.PI / 360f;
        var pixels = worldHeight * screenHeight / (2f * depth * MathF.Tan(halfFov));
        return pixels < SmallestPixels ? 0 : MathF.Min(pixels, LargestPixels);
    }
}
