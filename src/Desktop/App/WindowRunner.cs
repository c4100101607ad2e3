/*
 * Runs the windowed game from session start to exit code, with cleanup nested so that it unwinds
 * in reverse. The session starts first because its stored settings help choose the window's
 * anti-aliasing and fullscreen state. The window opens next, then the renderer and the sound, and
 * the frame loop runs innermost. A return or an exception from the loop releases sound, renderer,
 * window and session in that order.
 */
using StudyHall.Desktop.Audio;
using StudyHall.Desktop.Capture;
using StudyHall.Desktop.CommandLine;
using StudyHall.Desktop.Models;
using StudyHall.Desktop.Rendering;
using Log = StudyHall.Engine.Log;

namespace StudyHall.Desktop.App;

/// <summary>Starts the game, opens the window and its renderer and sound, runs the frame loop, and closes it all down in order.</summary>
internal static class WindowRunner
{
    public static int Run(AppOptions options, Log log, StopSignals stop)
    {
        var capture = new FrameCapture(log);
        var session = GameSession.Start(options, log, capture);
        var exitCode = RunAndClose(options, session, capture, log, stop);
        // RunAndClose has already closed the session here, so the final code is worked out after
        // closing, from the run's own code.
        return session.ExitCode(exitCode);
    }

    private static int RunAndClose(AppOptions options, GameSession session, FrameCapture capture, Log log, StopSignals stop)
    {
        try
        {
            var antiAliasing = new AntiAliasing(options.Msaa, session.Settings.AntiAliasing);
            // A failed open returns before the inner try, so GameWindow.Close is skipped, while
            // the outer finally still closes the session.
            if (!GameWindow.Open(WindowOptions(options, session), antiAliasing, log))
                return DesktopApp.FailureExitCode;
            GameWindow.OnDisplayLost(() =>
            {
                log.Error($"the display {Environment.GetEnvironmentVariable("DISPLAY")} went away (its X server closed the connection): writing out the progress and stopping");
                // Same order as a normal run: close the session, then ask it for the exit code.
                session.Close();
                return session.ExitCode(DesktopApp.FailureExitCode);
            });
            try
            {
                return RunInWindow(options, session, capture, antiAliasing, log, stop);
            }
            finally
            {
                GameWindow.Close();
            }
        }
        finally
        {
            session.Close();
        }
    }

    /// <summary>Without <c>--window</c> or <c>--fullscreen</c>, the window opens as the player last left it.</summary>
    private static AppOptions WindowOptions(AppOptions options, GameSession session) =>
        options.Window is null && !options.Fullscreen ? options with { Fullscreen = session.Settings.Fullscreen } : options;

    private static int RunInWindow(AppOptions options, GameSession session, FrameCapture capture, AntiAliasing antiAliasing, Log log, StopSignals stop)
    {
        using var renderer = WindowRenderer.Create(log);
        if (renderer is null)
            return DesktopApp.FailureExitCode;
        // Declared after the renderer, so disposed before it; both are gone before the caller's
        // finally closes the window.
        using var sounds = SoundBank.Open(log);
        // For this run only: the stored setting stays, unless the player zooms.
        if (options.Zoom is { } zoom)
            session.Settings.Zoom = zoom;
        var loop = new WindowLoop(options, session, renderer, new ModelLibrary(), capture, sounds, stop, antiAliasing);
        return loop.Run();
    }
}
