using System.Numerics;
using Raylib_cs;
using StudyHall.Desktop.CommandLine;
using static Raylib_cs.Raylib;
using Log = StudyHall.Engine.Log;

namespace StudyHall.Desktop.Rendering;

/// <summary>Opens and closes the game window: portrait and fitted to the monitor unless told otherwise.</summary>
internal static class GameWindow
{
    public const string Title = "StudyHall";
    private static readonly WindowSize MinimumSize = new(180, 320);

    /// <summary>
    /// False when there is plainly no display to open a window on. raylib's window code here speaks
    /// X11 only, so on Linux that means DISPLAY (a Wayland desktop sets it for XWayland).
    /// </summary>
    public static bool HasDisplay() =>
        !OperatingSystem.IsLinux() || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable(X11Display.Variable));

    /// <summary>
    /// Opens the window with MSAA as <paramref name="antiAliasing"/> chooses, and records there what
    /// it got. False, with one error line, when it cannot be opened: on Linux the display is tried
    /// first, as raylib crashes instead of failing on a display that is not there.
    /// </summary>
    public static bool Open(AppOptions options, AntiAliasing antiAliasing, Log log)
    {
        string? problem = null;
        // Held until the window is open: a bare X server (Xvfb) resets when its last client leaves,
        // and for that moment it would turn the window's own connection away.
        using var display = OperatingSystem.IsLinux() ? X11Display.TryOpen(out problem) : null;
        if (problem is not null)
        {
            log.Error($"{problem}; use --headless to run without a window");
            return false;
        }
        return OpenWindow(options, antiAliasing, log);
    }

    private static bool OpenWindow(AppOptions options, AntiAliasing antiAliasing, Log log)
    {
        SetTraceLogLevel(options.Dev ? TraceLogLevel.Info : TraceLogLevel.Warning);
        // Hidden until sized, so the window does not jump on screen. Vsync would cap a benchmark.
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow;
        if (!options.BenchRender)
            flags |= ConfigFlags.VSyncHint;
        var msaa = MsaaPolicy.BeforeOpening(antiAliasing.Choice, Environment.GetEnvironmentVariable, out var reason, antiAliasing.ChosenBy);
        if (!OpenHidden(msaa == true ? flags | ConfigFlags.Msaa4xHint : flags, log))
            return false;
        if (msaa is null)
        {
            msaa = MsaaPolicy.FromRenderer(GlRenderer.Read(), out reason);
            // MSAA comes with the GL context: a hardware renderer gets the window again, with it.
            if (msaa.Value)
            {
                CloseWindow();
                if (!OpenHidden(flags | ConfigFlags.Msaa4xHint, log))
                    return false;
            }
        }
        antiAliasing.Applied(msaa.Value, reason);
        log.Info($"anti-aliasing: {antiAliasing.Describe()}");

        var monitor = GetCurrentMonitor();
        var monitorSize = new Vector2(GetMonitorWidth(monitor), GetMonitorHeight(monitor));
        var size = options.Window ?? WindowSizing.FitPortrait((int)monitorSize.X, (int)monitorSize.Y);
        SetWindowSize(size.Width, size.Height);
        var corner = GetMonitorPosition(monitor) + Vector2.Max(Vector2.Zero, (monitorSize - new Vector2(size.Width, size.Height)) / 2f);
        SetWindowPosition((int)corner.X, (int)corner.Y);
        SetWindowMinSize(MinimumSize.Width, MinimumSize.Height);
        WindowIcon.Apply();
        ClearWindowState(ConfigFlags.HiddenWindow);
        if (options.Fullscreen)
        {
            ToggleBorderlessWindowed();
            AwaitSize(monitorSize);
        }
        // Escape belongs to the game, not to "quit".
        SetExitKey(KeyboardKey.Null);
        log.Info($"window {GetScreenWidth()}x{GetScreenHeight()}{(options.Fullscreen ? " (fullscreen)" : "")} on a {monitorSize.X}x{monitorSize.Y} monitor");
        return true;
    }

    public static void Close() => CloseWindow();

    /// <summary>
    /// The size a fullscreen window takes arrives with the window's events, a moment after asking:
    /// reads them for a little while, so the log's window line names the size the player sees.
    /// </summary>
    private static void AwaitSize(Vector2 size)
    {
        for (var i = 0; i < 20; i++)
        {
            PollInputEvents();
            if (GetScreenWidth() == (int)size.X && GetScreenHeight() == (int)size.Y)
                return;
            Thread.Sleep(5);
        }
    }

    /// <summary>
    /// Runs <paramref name="lost"/> if the display goes away while the window is open (the X server
    /// stopped, a remote session dropped): the window is gone then, and the process ends with the
    /// exit code it returns, so it is the game's last chance to write out its progress.
    /// </summary>
    public static void OnDisplayLost(Func<int> lost)
    {
        if (OperatingSystem.IsLinux())
            X11Display.OnConnectionLost(lost);
    }

    private static bool OpenHidden(ConfigFlags flags, Log log)
    {
        // raylib adds these to the flags it already has, so a second opening keeps the first one's.
        SetConfigFlags(flags);
        InitWindow(540, 960, Title);
        if (IsWindowReady())
            return true;
        log.Error("the window could not be opened (no OpenGL 3.3 display?)");
        return false;
    }
}
