using System.Diagnostics;
using System.Globalization;
using StudyHall.Engine;

namespace StudyHall.Bench;

/// <summary>
/// Steps a host frame by frame and records each frame's time and the bytes it allocated, and the
/// collections of each generation over the window.
/// </summary>
public sealed class FrameMeter
{
    private readonly List<double> _milliseconds = [];
    private readonly List<long> _bytes = [];
    private readonly int[] _collections = new int[3];
    private double _gameSeconds;

    public void Measure(GameHost host, int frames, float frameTime = 1f / 60f)
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        var gc0 = GC.CollectionCount(0);
        var gc1 = GC.CollectionCount(1);
        var gc2 = GC.CollectionCount(2);
        var start = host.Time.GameTimeExact;
        Reserve(frames);
        for (var i = 0; i < frames; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            var t0 = Stopwatch.GetTimestamp();
            host.Step(frameTime);
            var t1 = Stopwatch.GetTimestamp();
            _bytes.Add(GC.GetAllocatedBytesForCurrentThread() - before);
            _milliseconds.Add((t1 - t0) * 1000.0 / Stopwatch.Frequency);
        }
        _collections[0] += GC.CollectionCount(0) - gc0;
        _collections[1] += GC.CollectionCount(1) - gc1;
        _collections[2] += GC.CollectionCount(2) - gc2;
        _gameSeconds += host.Time.GameTimeExact - start;
    }

    /// <summary>Room for <paramref name="frames"/> more up front, so the meter's own lists do not grow while it measures.</summary>
    public void Reserve(int frames)
    {
        _bytes.EnsureCapacity(_bytes.Count + frames);
        _milliseconds.EnsureCapacity(_milliseconds.Count + frames);
    }

    public double MeanMilliseconds => _milliseconds.Average();

    /// <summary>The middle frame time: a slow spell of a shared machine moves it much less than the mean.</summary>
    public double MedianMilliseconds => Pick(_milliseconds.Order().ToList(), 0.5);

    /// <summary>Collections of generations 0, 1 and 2 over every window measured.</summary>
    public IReadOnlyList<int> Collections => _collections;

    public double GameSeconds => _gameSeconds;

    public long TotalBytes => _bytes.Sum();

    public string Report()
    {
        var sorted = _milliseconds.Order().ToList();
        var bytes = _bytes.Order().ToList();
        var zero = _bytes.Count(b => b == 0) * 100.0 / _bytes.Count;
        var minutes = _gameSeconds / 60.0;
        return string.Create(CultureInfo.InvariantCulture,
            $"frame mean {MeanMilliseconds:0.000} ms, median {Pick(sorted, 0.5):0.000}, p99 {Pick(sorted, 0.99):0.000}, max {sorted[^1]:0.000} ms; " +
            $"allocated mean {_bytes.Average():0} B/frame, median {Pick(bytes, 0.5)} B, {zero:0.0}% of frames 0 B; " +
            $"GC per minute of play: gen0 {_collections[0] / minutes:0.0}, gen1 {_collections[1] / minutes:0.0}, gen2 {_collections[2] / minutes:0.0} " +
            $"({_milliseconds.Count} frames, {_gameSeconds:0} s of game time)");
    }

    private static T Pick<T>(List<T> sorted, double q) => sorted[Math.Min(sorted.Count - 1, (int)(q * sorted.Count))];
}
