using System.Globalization;
using Raylib_cs;
using StudyHall.Desktop.Audio;
using StudyHall.Desktop.Capture;
using StudyHall.Desktop.CommandLine;
using StudyHall.Desktop.Models;
using StudyHall.Desktop.Rendering;
using StudyHall.Engine;
using static Raylib_cs.Raylib;
using Color = Raylib_cs.Color;

namespace StudyHall.Desktop.App;

/// <summary>
/// Watching a record in the window, at the pace it was played (times --speed): Space pauses, Left
/// and Right jump 10 s of game time back or on, Up and Down double or halve the speed, Home starts
/// again, Esc or closing the window ends it. A saved replay starts at the last minutes it was saved
/// for, --seek at any game time; jumping there plays the frames before it undrawn. The window opens
/// at the size the record's game had, since the game lays itself out for that size. A line at the
/// top tells the time, the speed and, at the end, whether the game played the same as recorded.
/// Its sounds play as the recorded player's sound settings say (not while jumping).
/// </summary>
internal sealed class ReplayWindow
{
    private const double JumpSeconds = 10;
    private const float LongestFrame = 0.1f;
    private const int MostFramesPerDraw = 4000;
    private const int NotedFrames = 90;
    private static readonly Color Shade = new((byte)0, (byte)0, (byte)0, (byte)170);
    private static readonly Color Plain = new((byte)255, (byte)255, (byte)255, (byte)255);
    private static readonly Color Warning = new((byte)255, (byte)120, (byte)110, (byte)255);

    private readonly AppOptions _options;
    private readonly ReplayPlayback _playback;
    private readonly WindowRenderer _renderer;
    private readonly SceneRenderer _scene;
    private readonly CanvasRenderer _canvas;
    private readonly FrameCapture _capture;
    private readonly StopSignals _stop;
    private readonly Log _log;
    private readonly SoundCues _cues;
    private double _clock;
    private float _speed;
    private bool _paused;

    private ReplayWindow(AppOptions options, ReplayPlayback playback, WindowRenderer renderer, FrameCapture capture, SoundBank sounds, StopSignals stop, Log log)
    {
        _options = options;
        _playback = playback;
        _renderer = renderer;
        _capture = capture;
        _stop = stop;
        _log = log;
        _speed = options.Speed;
        _scene = new SceneRenderer(renderer, new ModelLibrary(), log);
        _canvas = new CanvasRenderer(renderer.Canvas, renderer.Fonts, new IconPainter(renderer.Canvas, renderer.Fonts, log));
        // Heard as the recorded player heard it.
        var settings = playback.Session.Settings;
        sounds.Muted = !settings.Sound;
        sounds.Volume = settings.Volume / (float)PlayerSettings.MaxVolume;
        _cues = new SoundCues(new CueRouter(sounds, settings));
    }

    public static int Run(AppOptions options, ReplayRecord record, Log log, StopSignals stop)
    {
        var capture = new FrameCapture(log);
        using var playback = ReplayPlayback.TryOpen(record, options, log, capture);
        if (playback is null)
            return DesktopApp.FailureExitCode;
        var (width, height) = record.FirstScreenSize;
        var window = options.Window is null && !options.Fullscreen ? options with { Window = new WindowSize(width, height) } : options;
        if (!GameWindow.Open(window, new AntiAliasing(options.Msaa, playback.Session.Settings.AntiAliasing), log))
            return DesktopApp.FailureExitCode;
        try
        {
            using var renderer = WindowRenderer.Create(log);
            if (renderer is null)
                return DesktopApp.FailureExitCode;
            using var sounds = SoundBank.Open(log);
            return new ReplayWindow(options, playback, renderer, capture, sounds, stop, log).Loop();
        }
        finally
        {
            GameWindow.Close();
        }
    }

    private GameHost Host => _playback.Session.Host;

    private ReplayPlayer Player => _playback.Player;

    private int Loop()
    {
        if ((_options.Seek ?? _playback.Record.WatchFrom) is { } from)
            JumpTo(from);
        var limits = new RunLimits(_options.Frames, _options.GameSeconds);
        var frames = 0;
        var exitCode = 0;
        while (true)
        {
            var closing = WindowShouldClose() || _stop.Signal is not null || IsKeyPressed(KeyboardKey.Escape);
            Keys();
            if (!_paused)
                Advance(GetFrameTime());
            frames++;
            var last = closing || limits.IsReached(frames, Host.Time.GameTimeExact);
            Draw();
            if (last && _options.CapturePath is not null)
                _capture.Request(_options.CapturePath);
            if (_capture.WritePending() is { Written: false })
                exitCode = DesktopApp.FailureExitCode;
            _renderer.EndFrame();
            if (last)
                break;
        }
        if (Player.Difference is { } difference)
        {
            _log.Error($"replay: {difference} ({_playback.Record.Name})");
            return DesktopApp.FailureExitCode;
        }
        _log.Info(string.Create(CultureInfo.InvariantCulture,
            $"replay: watched {_playback.Record.Name} to {Host.Time.GameTimeExact:0.00} s of game time ({Player.Frame} of {_playback.Record.Frames} frames), {Player.Checked} checks equal"));
        return exitCode;
    }

    private void Keys()
    {
        if (IsKeyPressed(KeyboardKey.Space))
            _paused = !_paused;
        if (IsKeyPressed(KeyboardKey.Up))
            _speed = MathF.Min(_speed * 2f, OptionParsers.FastestSpeed);
        if (IsKeyPressed(KeyboardKey.Down))
            _speed = MathF.Max(_speed / 2f, 0.125f);
        if (IsKeyPressed(KeyboardKey.Right))
            JumpTo(Host.Time.GameTimeExact + JumpSeconds);
        if (IsKeyPressed(KeyboardKey.Left))
            JumpTo(Math.Max(0, Host.Time.GameTimeExact - JumpSeconds));
        if (IsKeyPressed(KeyboardKey.Home))
            JumpTo(0);
    }

    /// <summary>Plays the recorded frames that fit into this drawn frame's real time, times the speed.</summary>
    private void Advance(float realSeconds)
    {
        _clock += MathF.Min(MathF.Max(realSeconds, 0f), LongestFrame) * _speed;
        for (var n = 0; n < MostFramesPerDraw && Player.Seconds < _clock && Player.Step(); n++)
            _cues.Observe(Host.Scene, GetTime());
        // Behind by more than a frame's worth (a slow machine at a high speed): play on from here.
        _clock = Math.Min(_clock, Player.Seconds + (LongestFrame * _speed));
    }

    private void JumpTo(double gameSeconds)
    {
        _playback.SeekTo(gameSeconds);
        _clock = Player.Seconds;
    }

    private void Draw()
    {
        var host = Host;
        // The game lays itself out for the record's screen; a window that differs follows it.
        if (GetScreenWidth() != host.Screen.Width || GetScreenHeight() != host.Screen.Height)
            SetWindowSize(host.Screen.Width, host.Screen.Height);
        _scene.Draw(host);
        _canvas.Draw(host.Scene, GetScreenHeight());
        DrawLine(StatusLine(), 0, Plain);
        if (Player.Difference is { } difference)
            DrawLine(difference, 1, Warning);
        else if (Player.IsFinished)
            DrawLine("end of the replay: the game played the same as recorded", 1, Plain);
    }

    private string StatusLine()
    {
        var state = _paused ? "paused" : "x" + _speed.ToString("0.###", CultureInfo.InvariantCulture);
        // For a moment after the player paused or left the window, as the record noted.
        var events = _playback.Events;
        var noted = events.LastWindowChange is ReplayEventKind.Paused or ReplayEventKind.FocusLost && Host.Time.FrameCount - events.LastWindowChangeFrame < NotedFrames
            ? "  (the player paused here)"
            : "";
        return string.Create(CultureInfo.InvariantCulture,
            $"replay {Clock(Host.Time.GameTimeExact)} of {Clock(_playback.Record.Seconds)}  {state}{noted}   Space pause, Left/Right 10 s, Up/Down speed, Esc quit");
    }

    private void DrawLine(string text, int row, Color color)
    {
        var size = MathF.Max(14f, GetScreenHeight() / 60f);
        var top = 4f + (row * size * 1.3f);
        var canvas = _renderer.Canvas;
        var width = canvas.MeasureText(_renderer.Fonts.Regular, text, size).X;
        canvas.Rect(new Rectangle(0, top - 2, width + 16, size + 4), Shade);
        canvas.Text(_renderer.Fonts.Regular, text, new System.Numerics.Vector2(8, top), size, color);
    }

    private static string Clock(double seconds) =>
        string.Create(CultureInfo.InvariantCulture, $"{(int)(seconds / 60)}:{seconds % 60:00.0}");
}
