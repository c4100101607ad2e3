using System.Reflection;
using StudyHall.Desktop.CommandLine;
using StudyHall.Desktop.Demo;
using StudyHall.Engine;

namespace StudyHall.Desktop.App;

/// <summary>Runs the game with checked options: prepares the data folder, then runs in a window or headless.</summary>
public static class DesktopApp
{
    public const int FailureExitCode = 1;

    public static int Run(AppOptions options)
    {
        var log = new Log();
        log.AddSink(new TextWriterLogSink(Console.Out));
        log.Info($"StudyHall {Version()}");

        var dataFolder = DataFolderSetup.Prepare(options.DataDir, log);
        if (dataFolder is null)
            return FailureExitCode;
        log.Info($"data folder {dataFolder}");

        var scene = new DemoScene(options.Seed ?? 1);
        if (options.Headless)
            return HeadlessRunner.Run(options, scene, log);
        if (!Rendering.GameWindow.HasDisplay())
        {
            log.Error("no display to open a window on (DISPLAY is not set); use --headless to run without one");
            return FailureExitCode;
        }
        return WindowRunner.Run(options, scene, log);
    }

    private static string Version() =>
        typeof(DesktopApp).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "?";
}
