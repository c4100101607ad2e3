namespace StudyHall.Desktop.Bench;

/// <summary>
/// One figure per frame of a benchmark run (its time in milliseconds, its draw calls), kept as a
/// count per hundredth and the exact sum and extremes, so a run of any length takes the same few
/// kilobytes and recording allocates nothing. Percentiles are exact to the hundredth; figures above
/// <see cref="Largest"/> count in the last step, and the largest is kept as it was.
/// </summary>
internal sealed class FrameStats
{
    public const double Largest = 500;
    private const int StepsPerUnit = 100;

    private readonly int[] _counts = new int[(int)(Largest * StepsPerUnit) + 1];
    private double _sum;
    private double _smallest = double.PositiveInfinity;
    private double _largest = double.NegativeInfinity;

    public int Count { get; private set; }

    public void Add(double value)
    {
        var step = (int)Math.Clamp(Math.Round(value * StepsPerUnit), 0, _counts.Length - 1);
        _counts[step]++;
        _sum += value;
        _smallest = Math.Min(_smallest, value);
        _largest = Math.Max(_largest, value);
        Count++;
    }

    public double Mean() => Count == 0 ? 0 : _sum / Count;

    /// <summary>The figure that <paramref name="share"/> (0..1) of frames stayed within (nearest rank).</summary>
    public double Percentile(double share)
    {
        if (Count == 0)
            return 0;
        var rank = Math.Clamp((long)Math.Ceiling(Math.Clamp(share, 0, 1) * Count), 1, Count);
        if (rank == 1)
            return _smallest;
        if (rank == Count)
            return _largest;
        long seen = 0;
        for (var step = 0; step < _counts.Length; step++)
        {
            seen += _counts[step];
            if (seen >= rank)
                return step == _counts.Length - 1 ? _largest : (double)step / StepsPerUnit;
        }
        return _largest;
    }
}
