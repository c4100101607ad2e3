using StudyHall.Engine;

namespace StudyHall.Tests;

/// <summary>
/// Draws from <paramref name="source"/> the first time through and, after each <see cref="Rewind"/>,
/// the same numbers again in the same order: a piece of work run after a rewind makes the same
/// choices as before, so it is the same work. Replaying allocates nothing.
/// </summary>
public sealed class ReplayedRandom(IRandom source) : IRandom
{
    private readonly List<double> _draws = new(1024);
    private int _next;

    public void Rewind() => _next = 0;

    public float Range(float min, float max) => (float)(min + (Draw() * (max - min)));

    public int Range(int min, int max) => max <= min ? min : Math.Min(max - 1, min + (int)(Draw() * (max - min)));

    public double NextDouble() => Draw();

    private double Draw()
    {
        if (_next == _draws.Count)
            _draws.Add(source.NextDouble());
        return _draws[_next++];
    }
}
