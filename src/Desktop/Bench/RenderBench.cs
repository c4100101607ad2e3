using System.Diagnostics;
using StudyHall.Desktop.App;
using StudyHall.Desktop.Rendering;
using StudyHall.Engine;
using static Raylib_cs.Raylib;

namespace StudyHall.Desktop.Bench;

/// <summary>
/// The measurements of a --bench-render run, taken after a warm-up (the first frames load, compile
/// and let the runtime recompile the hot code): the time of each frame, its draw calls, the bytes
/// the game thread allocated (the game's step apart from the window's own work), the collections,
/// the page faults, the peak working set and what the memory is made of at the end. At the end the last frame's instances are drawn again bare
/// (instanced, nothing else), so the game's frame can be compared with plain drawing in the same run.
/// </summary>
internal sealed class RenderBench
{
    public const int DefaultFrames = 600;
    public const int WarmUpFrames = 120;

    private const int MostBareFrames = 600;

    private readonly WindowRenderer _renderer;
    private readonly SceneRenderer _scene;
    private readonly Action _drawFrame;
    private readonly AntiAliasing _antiAliasing;
    private readonly Log _log;
    private readonly FrameStats _frames;
    private long _frameStart = Stopwatch.GetTimestamp();
    private long _allocatedAtWarmUp;
    private long _allocatedBeforeLast;
    private long _stepAllocated;
    private long _lastStepAllocated;
    private readonly FrameStats _drawCalls;
    private long _instances;
    private long _triangles;
    private long _mostTriangles;
    private ProcessUsage.Snapshot? _usageAtWarmUp;
    private ProcessUsage.Snapshot? _usageBeforeLast;
    private readonly int[] _collectionsAtWarmUp = new int[3];
    private readonly int[] _collections = new int[3];

    /// <param name="drawFrame">Draws one whole frame of the game (world, interface, overlay) without ending it.</param>
    public RenderBench(RunLimits limits, WindowRenderer renderer, SceneRenderer scene, Action drawFrame, AntiAliasing antiAliasing, Log log)
    {
        Limits = limits.IsBounded ? limits : new RunLimits(DefaultFrames, null);
        _renderer = renderer;
        _scene = scene;
        _drawFrame = drawFrame;
        _antiAliasing = antiAliasing;
        _log = log;
        _frames = new FrameStats();
        _drawCalls = new FrameStats();
    }

    /// <summary>How long the run lasts: --frames, --game-seconds, or <see cref="DefaultFrames"/> frames.</summary>
    public RunLimits Limits { get; }

    private static bool Measuring(int frame) => frame > WarmUpFrames;

    /// <summary>The bytes the game's step of frame <paramref name="frame"/> (with the sound cues it raised) allocated on this thread, told apart from the drawing's.</summary>
    public void StepAllocated(int frame, long bytes)
    {
        _lastStepAllocated = Measuring(frame) ? bytes : 0;
        _stepAllocated += _lastStepAllocated;
    }

    /// <summary>Called once a frame has ended; <paramref name="frame"/> counts from 1. Allocation is counted from the warm-up to the frame before the last, which logs and may capture.</summary>
    public void FrameEnded(int frame, bool last)
    {
        var now = Stopwatch.GetTimestamp();
        if (frame == WarmUpFrames)
        {
            _allocatedAtWarmUp = GC.GetAllocatedBytesForCurrentThread();
            CountCollections(_collectionsAtWarmUp);
            _usageAtWarmUp = ProcessUsage.Now();
        }
        if (Measuring(frame))
        {
            _frames.Add(Stopwatch.GetElapsedTime(_frameStart, now).TotalMilliseconds);
            var counter = _renderer.DrawCalls;
            _drawCalls.Add(counter.Total);
            _instances += counter.Instances;
            _triangles += counter.Triangles;
            _mostTriangles = Math.Max(_mostTriangles, counter.Triangles);
        }
        _frameStart = now;
        // The last frame is left out of the allocation (it logs, may capture), its step with it.
        if (last)
        {
            _stepAllocated -= _lastStepAllocated;
        }
        else
        {
            _allocatedBeforeLast = GC.GetAllocatedBytesForCurrentThread();
            CountCollections(_collections);
            _usageBeforeLast = ProcessUsage.Now();
        }
        _lastStepAllocated = 0;
    }

    private static void CountCollections(int[] counts)
    {
        for (var generation = 0; generation < counts.Length; generation++)
            counts[generation] = GC.CollectionCount(generation);
    }

    /// <summary>Logs the figures of a run of <paramref name="frames"/> frames, then the comparison with bare drawing.</summary>
    public void Report(int frames)
    {
        if (_frames.Count == 0)
        {
            _log.Warning($"bench-render: too few frames to measure (the first {WarmUpFrames} warm up)");
            return;
        }
        var steadyFrames = Math.Max(1, frames - 1 - WarmUpFrames);
        var allocated = _allocatedBeforeLast - _allocatedAtWarmUp;
        var peakMb = Process.GetCurrentProcess().PeakWorkingSet64 / (1024.0 * 1024.0);
        var mean = _frames.Mean();
        _log.Info($"bench-render: {_frames.Count} frames at {GetScreenWidth()}x{GetScreenHeight()} after {WarmUpFrames} of warm-up, {_antiAliasing.Describe()}");
        _log.Info($"bench-render: fps mean {1000.0 / mean:0.0}, median {1000.0 / _frames.Percentile(0.5):0.0}; "
            + $"frame mean {mean:0.00} ms, p50 {_frames.Percentile(0.5):0.00} ms, p95 {_frames.Percentile(0.95):0.00} ms, "
            + $"p99 {_frames.Percentile(0.99):0.00} ms, max {_frames.Percentile(1):0.00} ms");
        _log.Info($"bench-render: draw calls per frame mean {_drawCalls.Mean():0.0}, p99 {_drawCalls.Percentile(0.99):0}, max {_drawCalls.Percentile(1):0}; "
            + $"instances per frame mean {(double)_instances / _frames.Count:0}; triangles per frame mean {(double)_triangles / _frames.Count:0}, max {_mostTriangles}");

        _log.Info($"bench-render: allocated {(double)allocated / steadyFrames:0.0} B/frame on the game thread "
            + $"(game step {(double)_stepAllocated / steadyFrames:0.0}, window {(double)(allocated - _stepAllocated) / steadyFrames:0.0}); "
            + $"collections gen0 {_collections[0] - _collectionsAtWarmUp[0]}, gen1 {_collections[1] - _collectionsAtWarmUp[1]}, gen2 {_collections[2] - _collectionsAtWarmUp[2]}; "
            + $"peak working set {peakMb:0} MB");
        if (_usageAtWarmUp is { } start && _usageBeforeLast is { } end)
        {
            _log.Info($"bench-render: per frame: page faults {(double)(end.MinorFaults - start.MinorFaults) / steadyFrames:0.0}, "
                + $"processor time {(end.Seconds - start.Seconds) * 1000 / steadyFrames:0.00} ms in all threads, {(end.ThreadSeconds - start.ThreadSeconds) * 1000 / steadyFrames:0.00} ms on the game thread");
        }
        if (MemoryBreakdown.Describe() is { } memory)
            _log.Info($"bench-render: memory at the end: {memory}");
        ReportBareRatio();
    }

    /// <summary>
    /// Draws the instances of one more frame again, exactly as packed, and nothing else (no game
    /// step, scene walk, posing, sprites, labels or canvas), and reports how the game's frame
    /// compares with that bare drawing in the same run; then an empty frame (clear and present
    /// only), the least any frame of this window costs.
    /// </summary>
    private void ReportBareRatio()
    {
        var byModel = new Dictionary<string, int>(StringComparer.Ordinal);
        _scene.InstancesByModel = byModel;
        _drawFrame();
        _scene.InstancesByModel = null;
        _renderer.EndFrame();
        ReportCounts(byModel);
        var bare = new ShapeBatch();
        bare.CopyFrom(_renderer.Shapes);
        var empty = new ShapeBatch();

        var count = Math.Min(_frames.Count, MostBareFrames);
        var bareTimes = TimeFrames(bare, count);
        var drawCalls = _renderer.DrawCalls.Total;
        var emptyTimes = TimeFrames(empty, count);
        _log.Info($"bench-render: bare instanced drawing of the same {bare.InstanceCount} instances in {drawCalls} draw calls: "
            + $"mean {bareTimes.Mean():0.00} ms, median {bareTimes.Percentile(0.5):0.00} ms; "
            + $"game frame / bare drawing = {_frames.Mean() / bareTimes.Mean():0.00} (mean), {_frames.Percentile(0.5) / bareTimes.Percentile(0.5):0.00} (median); "
            + $"an empty frame (clear and present) {emptyTimes.Mean():0.00} ms");
    }

    /// <summary>What the last frame is made of: the models that put the most instances into it, and the instances per mesh.</summary>
    private void ReportCounts(Dictionary<string, int> models)
    {
        const int Top = 10;
        var shapes = _renderer.Shapes;
        var top = models.OrderByDescending(pair => pair.Value).Take(Top).Select(pair => $"{pair.Key} {pair.Value}");
        _log.Info($"bench-render: instances by model (name#variant), top {Top} of {models.Count}: {string.Join(", ", top)}");
        var meshes = Enum.GetValues<MeshSlot>().Where(mesh => shapes.CountOf(mesh) > 0).Select(mesh => $"{mesh} {shapes.CountOf(mesh)}");
        _log.Info($"bench-render: instances by mesh: {string.Join(", ", meshes)}, shadows {shapes.ShadowCount}; {shapes.InstanceCount} in all, {shapes.CulledCount} shapes culled");
    }

    private FrameStats TimeFrames(ShapeBatch shapes, int count)
    {
        var times = new FrameStats();
        var frameStart = Stopwatch.GetTimestamp();
        for (var i = 0; i < count + WarmUpFrames; i++)
        {
            _renderer.BeginFrame(_scene.View, _scene.Background);
            _renderer.DrawShapes(shapes);
            _renderer.Begin2D();
            _renderer.EndFrame();
            var now = Stopwatch.GetTimestamp();
            if (i >= WarmUpFrames)
                times.Add(Stopwatch.GetElapsedTime(frameStart, now).TotalMilliseconds);
            frameStart = now;
        }
        return times;
    }
}
