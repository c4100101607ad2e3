/*
 * Parses a WxH window size, checks both sides against fixed inclusive limits, and formats a size
 * in the same notation it reads.
 */
using System.Globalization;

namespace StudyHall.Desktop.CommandLine;

/// <summary>A window size in pixels, written WxH on the command line (for example 540x960).</summary>
internal readonly record struct WindowSize(int Width, int Height)
{
    public const int MinSide = 64;
    public const int MaxSide = 16384;

    /// <summary>
    /// Bad notation and sides out of range get separate messages; either way size stays 0x0 and the
    /// result is false.
    /// </summary>
    public static bool TryParse(string? text, out WindowSize size, out string error)
    {
        size = default;
        // Outer spaces are trimmed but inner ones are not, so "540X960" is accepted while "540 x
        // 960" fails in TryParseSide. "540x960x2" splits into three parts and is refused.
        var parts = (text ?? "").Trim().Split('x', 'X');
        if (parts.Length != 2 || !TryParseSide(parts[0], out var w) || !TryParseSide(parts[1], out var h))
        {
            error = $"--window expects WIDTHxHEIGHT in pixels, for example 540x960; got '{text}'.";
            return false;
        }
        if (w < MinSide || h < MinSide || w > MaxSide || h > MaxSide)
        {
            error = $"--window sides must be between {MinSide} and {MaxSide} pixels; got '{text}'.";
            return false;
        }
        size = new WindowSize(w, h);
        error = "";
        return true;
    }

    private static bool TryParseSide(string s, out int value) =>
        int.TryParse(s, NumberStyles.None, CultureInfo.InvariantCulture, out value);

    public override string ToString() => $"{Width}x{Height}";
}
