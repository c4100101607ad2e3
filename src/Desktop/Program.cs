/*
 * Passes the arguments to the command-line layer and returns its exit code.
 */
using StudyHall.Desktop.App;
using StudyHall.Desktop.CommandLine;

namespace StudyHall.Desktop;

internal static class Program
{
    public static int Main(string[] args) => AppCommandLine.Invoke(args, DesktopApp.Run, Console.Out, Console.Error);
}
