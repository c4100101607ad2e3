namespace StudyHall.Desktop.Bench;

/// <summary>One figure per frame of a benchmark run (its time, its draw calls), kept in a preallocated buffer so recording allocates nothing (single precision: half the memory of a long run).</summary>
internal sealed class FrameStats(int capacity)
{
    private readonly float[] _milliseconds = new float[Math.Max(1, capacity)];
    private bool _sorted;

    public int Count { get; private set; }

    public void Add(double milliseconds)
    {
        if (Count == _milliseconds.Length)
            return;
        _milliseconds[Count++] = (float)milliseconds;
        _sorted = false;
    }

    public double Mean()
    {
        var sum = 0.0;
        for (var i = 0; i < Count; i++)
            sum += _milliseconds[i];
        return Count == 0 ? 0 : sum / Count;
    }

    /// <summary>The time that <paramref name="share"/> (0..1) of frames stayed within (nearest rank).</summary>
    public double Percentile(double share)
    {
        if (Count == 0)
            return 0;
        // Sorted in place, once: the order of frames is not needed afterwards, and a copy of a long run's times would allocate.
        if (!_sorted)
            Array.Sort(_milliseconds, 0, Count);
        _sorted = true;
        var sorted = _milliseconds;
        var rank = (int)Math.Ceiling(Math.Clamp(share, 0, 1) * Count);
        return sorted[Math.Clamp(rank - 1, 0, Count - 1)];
    }
}
