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

    /// <summary>True when a window can be opened; raylib crashes instead of failing when there is no display.</summary>
    public static bool HasDisplay() =>
        !OperatingSystem.IsLinux()
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    /// <summary>Opens the window with MSAA as <paramref name="antiAliasing"/> chooses, and records there what it got.</summary>
    public static bool Open(AppOptions options, AntiAliasing antiAliasing, Log log)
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
            ToggleBorderlessWindowed();
        // Escape belongs to the game, not to "quit".
        SetExitKey(KeyboardKey.Null);
        log.Info($"window {GetScreenWidth()}x{GetScreenHeight()}{(options.Fullscreen ? " (fullscreen)" : "")} on a {monitorSize.X}x{monitorSize.Y} monitor");
        return true;
    }

    public static void Close() => CloseWindow();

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
