/*
 * Draws all its numbers from one generator, so the same seed and order of calls repeat the same
 * results.
 */
namespace StudyHall.Engine;

public sealed class SeededRandom(int seed) : IRandom
{
    private readonly Random _random = new(seed);

    public SeededRandom()
        : this(Environment.TickCount)
    {
    }

    public float Range(float min, float max)
    {
        if (max < min)
            (min, max) = (max, min);
        // NextDouble never returns 1; scaling by the next float up makes max reachable.
        var t = (float)(_random.NextDouble() * (1.0 + 1e-7));
        // The stretched t can round to just above 1, so the clamp holds the result at max.
        return Math.Clamp(min + ((max - min) * t), min, max);
    }

    public int Range(int min, int max) => max <= min ? min : _random.Next(min, max);

    public double NextDouble() => _random.NextDouble();
}
