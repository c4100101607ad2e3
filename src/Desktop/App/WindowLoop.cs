using System.Diagnostics;
using StudyHall.AutoPlay;
using StudyHall.Desktop.Audio;
using StudyHall.Desktop.Bench;
using StudyHall.Desktop.Capture;
using StudyHall.Desktop.CommandLine;
using StudyHall.Desktop.Input;
using StudyHall.Desktop.Menu;
using StudyHall.Desktop.Models;
using StudyHall.Desktop.Rendering;
using StudyHall.Engine;
using static Raylib_cs.Raylib;

namespace StudyHall.Desktop.App;

/// <summary>
/// One frame after another: the key presses of the frame, window keys and the pause menu (F11
/// fullscreen, Esc pause, M mute), the screen size for the game, a step of the game unless paused,
/// the picture (world, interface, pause menu), requested captures, and with --bench-render the
/// measurements of <see cref="RenderBench"/>. Closing the window, Quit in the menu or a stop signal
/// ends the loop after one last frame.
/// </summary>
internal sealed class WindowLoop
{
    private readonly AppOptions _options;
    private readonly GameSession _session;
    private readonly WindowRenderer _renderer;
    private readonly SceneRenderer _scene;
    private readonly CanvasRenderer _canvas;
    private readonly FrameCapture _capture;
    private readonly SoundCues _cues;
    private readonly RaylibInputDevice _device = new();
    private readonly KeyPresses _presses;
    private readonly WindowControls _controls;
    private readonly WindowActions _actions;
    private readonly StopSignals _stop;
    private readonly PauseMenuView _overlay;
    private readonly RenderBench? _bench;
    private readonly WindowPlay _play;
    private readonly FrameSteps _steps = new();
    private bool _stopLogged;

    public WindowLoop(AppOptions options, GameSession session, WindowRenderer renderer, ModelLibrary models, FrameCapture capture, SoundBank sounds, StopSignals stop, AntiAliasing antiAliasing)
    {
        _options = options;
        _session = session;
        _renderer = renderer;
        _capture = capture;
        _stop = stop;
        _presses = new KeyPresses(_device);
        var log = session.Log;
        _controls = new WindowControls(_device, _presses, session.Store, session.Settings, log);
        _controls.Menu.InUse.AntiAliasing = antiAliasing.Choice;
        _actions = new WindowActions(_controls, sounds, session, options.Demo, options.OpenMenu);
        _scene = new SceneRenderer(renderer, models, log);
        _canvas = new CanvasRenderer(renderer.Canvas, renderer.Fonts, new IconPainter(renderer.Canvas, renderer.Fonts, log));
        _cues = new SoundCues(new CueRouter(sounds, session.Settings));
        _overlay = new PauseMenuView(renderer.Canvas, renderer.Fonts) { Notice = session.Notice, Message = () => _actions.ReplayMessage.Notice };
        if (options.BenchRender)
            _bench = new RenderBench(new RunLimits(options.Frames, options.GameSeconds), renderer, _scene, Draw, antiAliasing, log);
        var player = options.Autoplay ? AutoPlayerFor(session) : null;
        session.Host.Input.Backend = player is null ? new RaylibInputBackend(_device, _presses) : player;
        _play = new WindowPlay(options, session, _cues, player);
        _controls.Replay = session.Host.Recorder;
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
        var limits = _bench?.Limits ?? new RunLimits(_options.Frames, _options.GameSeconds);
        var exitCode = 0;
        var frames = 0;
        var started = Stopwatch.GetTimestamp();
        if (_bench is not null && _options.BenchAfterSeconds is { } before)
            PlayUndrawn(before);

        while (true)
        {
            // raylib read this frame's events at the end of the last one; its queue of presses lasts until the next read.
            _presses.Read();
            // A close request still gets one last frame, so --capture without --frames saves what was on screen.
            var closing = WindowShouldClose() || StopRequested();
            WindowKeys();
            host.Screen.SetSize(GetScreenWidth(), GetScreenHeight());
            var pause = _controls.Pause;
            var seconds = _steps.Next(pause.GameFrameSeconds(GetFrameTime()));
            frames++;
            if (!pause.IsPaused)
            {
                var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
                _play.Step(seconds, GetTime());
                _bench?.StepAllocated(frames, GC.GetAllocatedBytesForCurrentThread() - allocatedBefore);
            }
            var last = closing || limits.IsReached(frames, host.Time.GameTimeExact) || _play.Finished;

            Draw();
            _play.TakeCaptures(_capture);
            if (last && _options.CapturePath is not null)
                _capture.Request(_options.CapturePath);
            if (_capture.WritePending() is { Written: false })
                exitCode = DesktopApp.FailureExitCode;
            _renderer.EndFrame();

            if (frames == 1)
                log.Info($"first frame shown {(DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds:0} ms after start");
            _bench?.FrameEnded(frames, last);
            if (last)
                break;
        }

        if (_play.Captures is { } captures)
            log.Info($"capture-milestones: {captures.Schedule.Taken} pictures in {captures.Schedule.Folder}");
        log.Info($"ran {frames} frames in {Stopwatch.GetElapsedTime(started).TotalSeconds:0.00} s");
        _bench?.Report(frames);
        return exitCode;
    }

    /// <summary>Plays the game in fixed 60 Hz frames without drawing until <paramref name="seconds"/> of game time have passed, so the benchmark measures a room that has filled up.</summary>
    private void PlayUndrawn(double seconds)
    {
        var host = _session.Host;
        host.Screen.SetSize(GetScreenWidth(), GetScreenHeight());
        var started = Stopwatch.GetTimestamp();
        while (host.Time.GameTimeExact < seconds && !StopRequested())
            _session.Step(WindowPlay.CaptureFrameSeconds);
        _session.Log.Info($"bench-render: played {host.Time.GameTimeExact:0.0} game seconds undrawn in {Stopwatch.GetElapsedTime(started).TotalSeconds:0.0} s before the warm-up");
    }

    private bool StopRequested()
    {
        if (_controls.QuitChosen)
            return true;
        if (_stop.Signal is not { } signal)
            return false;
        if (!_stopLogged)
            _session.Log.Info($"{signal} received: stopping and writing out the progress");
        _stopLogged = true;
        return true;
    }

    private void WindowKeys() =>
        _actions.Update(GetFrameTime(), IsWindowFocused(), IsWindowMinimized(), GetScreenWidth(), GetScreenHeight());

    private void Draw()
    {
        var host = _session.Host;
        _scene.Draw(host);
        _canvas.Draw(host.Scene, GetScreenHeight());
        if (_controls.Pause.IsPaused)
            _overlay.Draw(_controls);
        if (_options.Dev)
            DrawFPS(8, 8);
    }
}
