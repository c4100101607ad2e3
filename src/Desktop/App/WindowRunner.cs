using System.Diagnostics;
using StudyHall.Desktop.Capture;
using StudyHall.Desktop.CommandLine;
using StudyHall.Desktop.Rendering;
using static Raylib_cs.Raylib;
using Log = StudyHall.Engine.Log;

namespace StudyHall.Desktop.App;

/// <summary>The windowed frame loop: step the scene, draw it, write requested captures, present.</summary>
public static class WindowRunner
{
    private const float LongestFrame = 0.1f;
    private const int BenchDefaultFrames = 600;
    private const int BenchWarmUpFrames = 60;

    public static int Run(AppOptions options, IDesktopScene scene, Log log)
    {
        if (!GameWindow.Open(options, log))
            return DesktopApp.FailureExitCode;
        var renderer = WindowRenderer.Create(log);
        if (renderer is null)
        {
            GameWindow.Close();
            return DesktopApp.FailureExitCode;
        }
        try
        {
            return Loop(options, scene, renderer, log);
        }
        finally
        {
            renderer.Dispose();
            GameWindow.Close();
        }
    }

    private static int Loop(AppOptions options, IDesktopScene scene, WindowRenderer renderer, Log log)
    {
        var frameLimit = options.BenchRender ? options.Frames ?? BenchDefaultFrames : options.Frames;
        var limits = new RunLimits(frameLimit, options.GameSeconds);
        var capture = new FrameCapture(log);
        var bench = options.BenchRender ? new FrameStats(frameLimit ?? BenchDefaultFrames) : null;
        var exitCode = 0;
        var frames = 0;
        var started = Stopwatch.GetTimestamp();
        var frameStart = started;
        long allocatedAtWarmUp = 0;
        long allocatedBeforeLast = 0;

        while (true)
        {
            // A close request still gets one last frame, so --capture without --frames saves what was on screen.
            var closing = WindowShouldClose();
            scene.Update(MathF.Min(GetFrameTime(), LongestFrame));
            frames++;
            var last = closing || limits.IsReached(frames, scene.GameTime);

            DrawFrame(scene, renderer, options.Dev);
            if (last && options.CapturePath is not null)
                capture.Request(options.CapturePath);
            if (capture.WritePending() is { Written: false })
                exitCode = DesktopApp.FailureExitCode;
            renderer.EndFrame();

            var now = Stopwatch.GetTimestamp();
            if (frames == BenchWarmUpFrames)
                allocatedAtWarmUp = GC.GetAllocatedBytesForCurrentThread();
            if (frames > BenchWarmUpFrames)
                bench?.Add(Stopwatch.GetElapsedTime(frameStart, now).TotalMilliseconds);
            frameStart = now;
            if (last)
                break;
            allocatedBeforeLast = GC.GetAllocatedBytesForCurrentThread();
        }

        log.Info($"ran {frames} frames in {Stopwatch.GetElapsedTime(started).TotalSeconds:0.00} s");
        if (bench is not null)
            ReportBench(bench, allocatedBeforeLast - allocatedAtWarmUp, frames - 1 - BenchWarmUpFrames, log);
        return exitCode;
    }

    private static void DrawFrame(IDesktopScene scene, WindowRenderer renderer, bool dev)
    {
        renderer.BeginFrame(scene.Camera, scene.Background);
        scene.Draw3D(renderer);
        renderer.Begin2D();
        scene.DrawOverlay(renderer);
        if (dev)
            DrawFPS(8, 8);
    }

    /// <summary>Allocation is counted between the warm-up and the last frame, which logs and may capture.</summary>
    private static void ReportBench(FrameStats bench, long allocated, int steadyFrames, Log log)
    {
        if (bench.Count == 0)
        {
            log.Warning($"bench-render: too few frames to measure (the first {BenchWarmUpFrames} warm up)");
            return;
        }
        log.Info($"bench-render: {bench.Count} frames at {GetScreenWidth()}x{GetScreenHeight()}, "
            + $"mean {bench.Mean():0.00} ms, median {bench.Percentile(0.5):0.00} ms, p95 {bench.Percentile(0.95):0.00} ms, "
            + $"max {bench.Percentile(1):0.00} ms, allocated {allocated / Math.Max(1, steadyFrames)} B/frame");
    }
}
