using System.Diagnostics;
using StudyHall.Desktop.Rendering;
using StudyHall.Engine;
using static Raylib_cs.Raylib;

namespace StudyHall.Desktop.App;

/// <summary>
/// The measurements of a --bench-render run: the time of each frame after a warm-up, the bytes
/// allocated per steady frame and the peak working set; at the end, the last frame's meshes drawn
/// again bare, so the game's frame can be compared with plain drawing in the same run.
/// </summary>
internal sealed class RenderBench
{
    public const int DefaultFrames = 600;
    public const int WarmUpFrames = 60;

    private readonly WindowRenderer _renderer;
    private readonly SceneRenderer _scene;
    private readonly Action _drawFrame;
    private readonly Log _log;
    private readonly FrameStats _frames;
    private long _frameStart = Stopwatch.GetTimestamp();
    private long _allocatedAtWarmUp;
    private long _allocatedBeforeLast;

    /// <param name="drawFrame">Draws one whole frame of the game (world, interface, overlay) without ending it.</param>
    public RenderBench(int frames, WindowRenderer renderer, SceneRenderer scene, Action drawFrame, Log log)
    {
        FrameLimit = frames;
        _renderer = renderer;
        _scene = scene;
        _drawFrame = drawFrame;
        _log = log;
        _frames = new FrameStats(frames);
    }

    /// <summary>How many frames the run lasts.</summary>
    public int FrameLimit { get; }

    /// <summary>Called once a frame has ended; <paramref name="frame"/> counts from 1. Allocation is counted from the warm-up to the last frame, which logs and may capture.</summary>
    public void FrameEnded(int frame, bool last)
    {
        var now = Stopwatch.GetTimestamp();
        if (frame == WarmUpFrames)
            _allocatedAtWarmUp = GC.GetAllocatedBytesForCurrentThread();
        if (frame > WarmUpFrames)
            _frames.Add(Stopwatch.GetElapsedTime(_frameStart, now).TotalMilliseconds);
        _frameStart = now;
        if (!last)
            _allocatedBeforeLast = GC.GetAllocatedBytesForCurrentThread();
    }

    /// <summary>Logs the figures of a run of <paramref name="frames"/> frames, then the comparison with bare drawing.</summary>
    public void Report(int frames)
    {
        if (_frames.Count == 0)
        {
            _log.Warning($"bench-render: too few frames to measure (the first {WarmUpFrames} warm up)");
            return;
        }
        var steadyFrames = frames - 1 - WarmUpFrames;
        var allocated = _allocatedBeforeLast - _allocatedAtWarmUp;
        var peakMb = Process.GetCurrentProcess().PeakWorkingSet64 / (1024.0 * 1024.0);
        _log.Info($"bench-render: {_frames.Count} frames at {GetScreenWidth()}x{GetScreenHeight()}, "
            + $"mean {_frames.Mean():0.00} ms ({1000.0 / _frames.Mean():0} fps), median {_frames.Percentile(0.5):0.00} ms, p95 {_frames.Percentile(0.95):0.00} ms, "
            + $"max {_frames.Percentile(1):0.00} ms, allocated {allocated / Math.Max(1, steadyFrames)} B/frame, peak working set {peakMb:0} MB");
        ReportBareRatio();
    }

    /// <summary>
    /// Draws the meshes of the last frame again, as they were, with the same shader and nothing else
    /// (no game step, no scene walk, no models posed, no shadows, labels or canvas), and reports how
    /// the game's frame compares with that bare drawing in the same run.
    /// </summary>
    private void ReportBareRatio()
    {
        var shapes = new List<RecordedShape>(4096);
        var meshes = _renderer.Meshes;
        meshes.Recording = shapes;
        _drawFrame();
        _renderer.EndFrame();
        meshes.Recording = null;

        var bare = new FrameStats(_frames.Count);
        var frameStart = Stopwatch.GetTimestamp();
        for (var i = 0; i < _frames.Count + WarmUpFrames; i++)
        {
            _renderer.BeginFrame(_scene.View, _scene.Background);
            foreach (var shape in shapes)
                meshes.Draw(shape.Primitive, shape.World, shape.Color);
            _renderer.Begin2D();
            _renderer.EndFrame();
            var now = Stopwatch.GetTimestamp();
            if (i >= WarmUpFrames)
                bare.Add(Stopwatch.GetElapsedTime(frameStart, now).TotalMilliseconds);
            frameStart = now;
        }
        _log.Info($"bench-render: bare drawing of the same {shapes.Count} shapes: mean {bare.Mean():0.00} ms; "
            + $"game frame / bare drawing = {_frames.Mean() / bare.Mean():0.00}");
    }
}
