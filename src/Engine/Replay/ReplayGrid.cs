namespace StudyHall.Engine;

/// <summary>
/// The steps a window hands the game are snapped to a grid of 1/16384 s (61 µs, far below what a
/// player can feel) and a pad's stick to steps of 1/256: values on these grids are written into a
/// record as small differences from the last frame's, where a value off the grid costs 32 bits.
/// Both grids are powers of two, so a snapped value is exact in a float and reads back bit for bit.
/// </summary>
public static class ReplayGrid
{
    public const float StepQuantum = 1f / 16384f;
    public const float StickQuantum = 1f / 256f;
    public const float PointerQuantum = 1f;

    /// <summary>The nearest value on the grid of <paramref name="quantum"/>.</summary>
    public static float Snap(float value, float quantum) =>
        // Adding 0 turns a -0 (a small negative value rounded) into 0, which the grid holds.
        float.IsFinite(value) ? (MathF.Round(value / quantum) * quantum) + 0f : value;

    /// <summary>True when <paramref name="value"/> is exactly <paramref name="units"/> steps of <paramref name="quantum"/>.</summary>
    internal static bool TryUnits(float value, float quantum, out int units)
    {
        var u = value / quantum;
        units = 0;
        if (!(MathF.Abs(u) < 16_777_216f) || u != MathF.Floor(u))
            return false;
        units = (int)u;
        return BitConverter.SingleToInt32Bits(units * quantum) == BitConverter.SingleToInt32Bits(value);
    }
}
