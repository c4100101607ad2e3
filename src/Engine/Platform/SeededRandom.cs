namespace StudyHall.Engine;

public sealed class SeededRandom(int seed) : IRandom
{
    private readonly Random _random = new(seed);

    public SeededRandom()
        : this(Environment.TickCount)
    {
    }

    /// <summary>Numbers drawn so far; a replay compares it, so a draw made in one run and not the other shows at once.</summary>
    public long Draws { get; private set; }

    public float Range(float min, float max)
    {
        Draws++;
        if (max < min)
            (min, max) = (max, min);
        // NextDouble never returns 1; scaling by the next float up makes max reachable.
        var t = (float)(_random.NextDouble() * (1.0 + 1e-7));
        return Math.Clamp(min + ((max - min) * t), min, max);
    }

    public int Range(int min, int max)
    {
        Draws++;
        return max <= min ? min : _random.Next(min, max);
    }

    public double NextDouble()
    {
        Draws++;
        return _random.NextDouble();
    }
}
