using System.Diagnostics;
using Raylib_cs;
using StudyHall.AutoPlay;
using StudyHall.Desktop.Audio;
using StudyHall.Desktop.Capture;
using StudyHall.Desktop.CommandLine;
using StudyHall.Desktop.Input;
using StudyHall.Desktop.Models;
using StudyHall.Desktop.Rendering;
using static Raylib_cs.Raylib;

namespace StudyHall.Desktop.App;

/// <summary>
/// One frame after another: the key presses of the frame, window keys (F11 fullscreen, Esc pause, M
/// mute), the screen size for the game, a step of the game unless paused, the picture (world,
/// interface, pause overlay), requested captures, and the measurements of a benchmark run. Closing
/// the window or a stop signal ends the loop after one last frame.
/// </summary>
public sealed class WindowLoop
{
    private const int BenchDefaultFrames = 600;
    private const int BenchWarmUpFrames = 60;

    private readonly AppOptions _options;
    private readonly GameSession _session;
    private readonly WindowRenderer _renderer;
    private readonly SceneRenderer _scene;
    private readonly CanvasRenderer _canvas;
    private readonly FrameCapture _capture;
    private readonly SoundBank _sounds;
    private readonly SoundCues _cues;
    private readonly RaylibInputDevice _device = new();
    private readonly KeyPresses _presses;
    private readonly WindowControls _controls;
    private readonly StopSignals _stop;
    private readonly PauseOverlay _overlay;
    private bool _stopLogged;

    public WindowLoop(AppOptions options, GameSession session, WindowRenderer renderer, ModelLibrary models, FrameCapture capture, SoundBank sounds, StopSignals stop)
    {
        _options = options;
        _session = session;
        _renderer = renderer;
        _capture = capture;
        _sounds = sounds;
        _stop = stop;
        _presses = new KeyPresses(_device);
        _controls = new WindowControls(session.Store);
        var log = session.Log;
        _scene = new SceneRenderer(renderer, models, log);
        _canvas = new CanvasRenderer(renderer.Canvas, renderer.Fonts, new IconPainter(renderer.Canvas, renderer.Fonts, log));
        _cues = new SoundCues(new CueRouter(sounds));
        _overlay = new PauseOverlay(renderer.Canvas, renderer.Fonts);
        session.Host.Input.Backend = options.Autoplay ? AutoPlayerFor(session) : new RaylibInputBackend(_device, _presses);
    }

    /// <summary>The built-in player steers instead of the mouse and keys; its milestones go to the log.</summary>
    private static AutoPlayer AutoPlayerFor(GameSession session)
    {
        var player = new AutoPlayer(session.Host);
        player.MilestoneReached += m => session.Log.Info(m.ToString());
        return player;
    }

    public int Run()
    {
        var log = _session.Log;
        var host = _session.Host;
        var frameLimit = _options.BenchRender ? _options.Frames ?? BenchDefaultFrames : _options.Frames;
        var limits = new RunLimits(frameLimit, _options.GameSeconds);
        var bench = _options.BenchRender ? new FrameStats(frameLimit ?? BenchDefaultFrames) : null;
        var exitCode = 0;
        var frames = 0;
        var started = Stopwatch.GetTimestamp();
        var frameStart = started;
        long allocatedAtWarmUp = 0;
        long allocatedBeforeLast = 0;

        while (true)
        {
            // raylib read this frame's events at the end of the last one; its queue of presses lasts until the next read.
            _presses.Read();
            // A close request still gets one last frame, so --capture without --frames saves what was on screen.
            var closing = WindowShouldClose() || StopRequested();
            WindowKeys();
            host.Screen.SetSize(GetScreenWidth(), GetScreenHeight());
            var pause = _controls.Pause;
            var seconds = pause.GameFrameSeconds(GetFrameTime());
            if (!pause.IsPaused)
            {
                _session.Step(seconds);
                _cues.Observe(host.Scene, GetTime());
            }
            frames++;
            var last = closing || limits.IsReached(frames, host.Time.GameTimeExact);

            Draw();
            if (last && _options.CapturePath is not null)
                _capture.Request(_options.CapturePath);
            if (_capture.WritePending() is { Written: false })
                exitCode = DesktopApp.FailureExitCode;
            _renderer.EndFrame();

            var now = Stopwatch.GetTimestamp();
            if (frames == 1)
                log.Info($"first frame shown {(DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds:0} ms after start");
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
        {
            ReportBench(bench, allocatedBeforeLast - allocatedAtWarmUp, frames - 1 - BenchWarmUpFrames);
            ReportBareRatio(bench);
        }
        return exitCode;
    }

    /// <summary>
    /// Draws the meshes of the last frame again, as they were, with the same shader and nothing else
    /// (no game step, no scene walk, no models posed, no shadows, labels or canvas), and reports how
    /// the game's frame compares with that bare drawing in the same run.
    /// </summary>
    private void ReportBareRatio(FrameStats game)
    {
        if (game.Count == 0)
            return;
        var shapes = new List<RecordedShape>(4096);
        var meshes = _renderer.Meshes;
        meshes.Recording = shapes;
        Draw();
        _renderer.EndFrame();
        meshes.Recording = null;

        var bare = new FrameStats(game.Count);
        var background = Colors.ToRaylib(StudyHall.Engine.Camera.Main?.BackgroundColor ?? new StudyHall.Engine.Color(0.19f, 0.3f, 0.47f));
        var frameStart = Stopwatch.GetTimestamp();
        for (var i = 0; i < game.Count + BenchWarmUpFrames; i++)
        {
            _renderer.BeginFrame(_scene.View, background);
            foreach (var shape in shapes)
                meshes.Draw(shape.Primitive, shape.World, shape.Color);
            _renderer.Begin2D();
            _renderer.EndFrame();
            var now = Stopwatch.GetTimestamp();
            if (i >= BenchWarmUpFrames)
                bare.Add(Stopwatch.GetElapsedTime(frameStart, now).TotalMilliseconds);
            frameStart = now;
        }
        _session.Log.Info($"bench-render: bare drawing of the same {shapes.Count} shapes: mean {bare.Mean():0.00} ms; "
            + $"game frame / bare drawing = {game.Mean() / bare.Mean():0.00}");
    }

    private bool StopRequested()
    {
        if (_stop.Signal is not { } signal)
            return false;
        if (!_stopLogged)
            _session.Log.Info($"{signal} received: stopping and writing out the progress");
        _stopLogged = true;
        return true;
    }

    private void WindowKeys()
    {
        var commands = _controls.Update(_presses, _device.IsMouseButtonPressed(MouseButton.Left), IsWindowFocused(), IsWindowMinimized());
        if (commands.ToggleFullscreen)
            ToggleBorderlessWindowed();
        if (commands.ToggleMute)
        {
            _sounds.Muted = !_sounds.Muted;
            _session.Log.Info(_sounds.Muted ? "sound off (M)" : "sound on (M)");
        }
    }

    private void Draw()
    {
        var host = _session.Host;
        _scene.Draw(host);
        _canvas.Draw(host.Scene, GetScreenHeight());
        if (_controls.Pause.IsPaused)
            _overlay.Draw(GetScreenWidth(), GetScreenHeight());
        if (_options.Dev)
            DrawFPS(8, 8);
    }

    /// <summary>Allocation is counted between the warm-up and the last frame, which logs and may capture.</summary>
    private void ReportBench(FrameStats bench, long allocated, int steadyFrames)
    {
        var log = _session.Log;
        if (bench.Count == 0)
        {
            log.Warning($"bench-render: too few frames to measure (the first {BenchWarmUpFrames} warm up)");
            return;
        }
        var peakMb = Process.GetCurrentProcess().PeakWorkingSet64 / (1024.0 * 1024.0);
        log.Info($"bench-render: {bench.Count} frames at {GetScreenWidth()}x{GetScreenHeight()}, "
            + $"mean {bench.Mean():0.00} ms ({1000.0 / bench.Mean():0} fps), median {bench.Percentile(0.5):0.00} ms, p95 {bench.Percentile(0.95):0.00} ms, "
            + $"max {bench.Percentile(1):0.00} ms, allocated {allocated / Math.Max(1, steadyFrames)} B/frame, peak working set {peakMb:0} MB");
    }
}
