namespace StudyHall.Desktop.App;

/// <summary>Frame times of a benchmark run, kept in a preallocated buffer so recording allocates nothing.</summary>
internal sealed class FrameStats(int capacity)
{
    private readonly double[] _milliseconds = new double[Math.Max(1, capacity)];

    public int Count { get; private set; }

    public void Add(double milliseconds)
    {
        if (Count < _milliseconds.Length)
            _milliseconds[Count++] = milliseconds;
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
        var sorted = _milliseconds[..Count];
        Array.Sort(sorted);
        var rank = (int)Math.Ceiling(Math.Clamp(share, 0, 1) * Count);
        return sorted[Math.Clamp(rank - 1, 0, Count - 1)];
    }
}
