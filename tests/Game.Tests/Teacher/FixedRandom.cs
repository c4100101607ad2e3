using StudyHall.Engine;

namespace StudyHall.Game.Tests;

/// <summary>Random numbers that always pick <paramref name="value"/> (within the range asked for).</summary>
internal sealed class FixedRandom(int value) : IRandom
{
    public float Range(float min, float max) => (min + max) * 0.5f;

    public int Range(int min, int max) => max <= min ? min : Math.Clamp(value, min, max - 1);

    public double NextDouble() => 0.5;
}
