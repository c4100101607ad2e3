using StudyHall.Desktop.App;
using StudyHall.Desktop.CommandLine;

namespace StudyHall.Desktop;

internal static class Program
{
    // Held until the process is gone: a signal in the last moments of the exit, once Main has
    // returned, would otherwise meet the default handling and end the process with 143.
    private static StopSignals? _stop;

    public static int Main(string[] args)
    {
        // Before anything else, so a stop signal during start-up is a clean stop rather than a kill.
        var stop = _stop = StopSignals.Listen();
        return AppCommandLine.Invoke(args, options => DesktopApp.Run(options, stop), Console.Out, Console.Error);
    }
}
