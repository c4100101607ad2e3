using StudyHall.Desktop.CommandLine;
using StudyHall.Engine;

namespace StudyHall.Desktop.App;

/// <summary>Runs the game with checked options, in a window or headless.</summary>
public static class DesktopApp
{
    public const int FailureExitCode = 1;

    public static int Run(AppOptions options)
    {
        if (options.AutoplaySweep is not null)
            return AutoplaySweep.Run(options, Console.Out);
        var log = new Log();
        log.AddSink(new TextWriterLogSink(Console.Out));
        if (options.Headless)
        {
            using var session = GameSession.Start(options, log, capture: null);
            return session is null ? FailureExitCode : HeadlessRunner.Run(options, session);
        }
        if (!Rendering.GameWindow.HasDisplay())
        {
            log.Error("no display to open a window on (DISPLAY is not set); use --headless to run without one");
            return FailureExitCode;
        }
        return WindowRunner.Run(options, log);
    }
}
