/*
 * Turns float colours into raylib's bytes and scales byte colours by float factors, with one
 * clamping helper doing the rounding.
 */
using EngineColor = StudyHall.Engine.Color;
using RlColor = Raylib_cs.Color;

namespace StudyHall.Desktop.Rendering;

/// <summary>Engine colours (floats 0..1) as raylib's bytes, and tinting.</summary>
internal static class Colors
{
    public static RlColor ToRaylib(EngineColor c) => new(Byte(c.r), Byte(c.g), Byte(c.b), Byte(c.a));

    /// <summary>Each channel of <paramref name="color"/> multiplied by the engine colour's.</summary>
    public static RlColor Tinted(RlColor color, EngineColor tint) =>
        new(Byte(color.R / 255f * tint.r), Byte(color.G / 255f * tint.g), Byte(color.B / 255f * tint.b), Byte(color.A / 255f * tint.a));

    /// <summary>
    /// Scales the alpha already there instead of replacing it: 128 at 0.5 gives 64.
    /// </summary>
    public static RlColor WithAlpha(RlColor color, float alpha) => new(color.R, color.G, color.B, Byte(color.A / 255f * alpha));

    public static RlColor Hex(uint rgb) => new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb, (byte)255);

    /// <summary>
    /// Math.Clamp passes NaN through, so it is caught first; 0.5 gives 127.5, which rounds to 128.
    /// </summary>
    private static byte Byte(float v) => float.IsNaN(v) ? (byte)0 : (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}
