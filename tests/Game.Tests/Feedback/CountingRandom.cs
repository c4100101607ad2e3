/*
 * Wraps a random source so that tests can see how many draws were made, without changing the
 * values or their order.
 */
using StudyHall.Engine;

namespace StudyHall.Game.Tests.Feedback;

/// <summary>Passes every draw on to <paramref name="inner"/> and counts them.</summary>
internal sealed class CountingRandom(IRandom inner) : IRandom
{
    public int IntDraws { get; private set; }

    public int FloatDraws { get; private set; }

    public float Range(float min, float max)
    {
        FloatDraws++;
        return inner.Range(min, max);
    }

    public int Range(int min, int max)
    {
        IntDraws++;
        return inner.Range(min, max);
    }

    public double NextDouble()
    {
        // Doubles share the float count; only integer draws are counted apart.
        FloatDraws++;
        return inner.NextDouble();
    }
}
