using StudyHall.Desktop.CommandLine;

namespace StudyHall.Desktop.Rendering;

/// <summary>The default window: a 9:16 portrait that takes most of the monitor's height.</summary>
internal static class WindowSizing
{
    public const float HeightShare = 0.85f;
    public const float MaxWidthShare = 0.95f;
    private static readonly WindowSize Fallback = new(540, 960);

    public static WindowSize FitPortrait(int monitorWidth, int monitorHeight)
    {
        if (monitorWidth <= 0 || monitorHeight <= 0)
            return Fallback;
        var height = monitorHeight * HeightShare;
        var width = height * 9f / 16f;
        // A very wide-short or narrow monitor: let the width decide instead.
        if (width > monitorWidth * MaxWidthShare)
        {
            width = monitorWidth * MaxWidthShare;
            height = width * 16f / 9f;
        }
        return new WindowSize(Math.Max(WindowSize.MinSide, (int)MathF.Round(width)), Math.Max(WindowSize.MinSide, (int)MathF.Round(height)));
    }
}
