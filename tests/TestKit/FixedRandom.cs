using StudyHall.Engine;

namespace StudyHall.Tests;

/// <summary>Draws a fixed whole number (clamped into the range asked for), the middle of float ranges, and counts the whole-number draws.</summary>
public sealed class FixedRandom(int value) : IRandom
{
    public int IntDraws { get; private set; }

    public float Range(float min, float max) => (min + max) * 0.5f;

    public int Range(int min, int max)
    {
        IntDraws++;
        return Math.Clamp(value, min, Math.Max(min, max - 1));
    }

    public double NextDouble() => 0.5;
}
