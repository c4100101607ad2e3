using StudyHall.Desktop.CommandLine;
using StudyHall.Desktop.Sweep;
using StudyHall.Engine;

namespace StudyHall.Desktop.App;

/// <summary>
/// Runs the game with checked options, in a window or headless. SIGTERM, SIGINT and SIGHUP end the
/// run like closing the window: the frame finishes, the progress is written out, the exit code is 0
/// (or <see cref="GameSession.ProgressNotSavedExitCode"/> when the progress could not be saved).
/// </summary>
internal static class DesktopApp
{
    public const int FailureExitCode = 1;

    /// <param name="stop">The stop signals, listened to since the process started.</param>
    public static int Run(AppOptions options, StopSignals stop)
    {
        if (options.AutoplaySweep is not null)
        {
            // The sweep keeps nothing of its own: a signal ends it as it always would.
            stop.Dispose();
            return stop.IsRequested ? 0 : AutoplaySweep.Run(options, Console.Out);
        }
        // One guarded writer for everything the game prints, so a console that fails is reported once.
        var console = new FailSafeTextWriter(Console.Out, "standard output");
        var log = new Log();
        log.AddSink(new TextWriterLogSink(console));
        if (stop.Signal is { } early)
        {
            log.Info($"{early} received while starting: stopping before anything was opened");
            return 0;
        }
        if (options.Replay is not null)
            return options.Headless || HasDisplay(log) ? ReplayRunner.Run(options, log, stop) : FailureExitCode;
        if (options.Headless)
        {
            using var session = GameSession.Start(options, log, capture: null);
            var played = HeadlessRunner.Run(options, session, console, stop);
            session.Close();
            return session.ExitCode(played);
        }
        if (!HasDisplay(log))
            return FailureExitCode;
        return WindowRunner.Run(options, log, stop);
    }

    private static bool HasDisplay(Log log)
    {
        if (Rendering.GameWindow.HasDisplay())
            return true;
        log.Error("no display to open a window on (DISPLAY is not set: the window needs an X server, or XWayland on a Wayland desktop); use --headless to run without one");
        return false;
    }
}
