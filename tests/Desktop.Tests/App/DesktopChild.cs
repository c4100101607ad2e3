using System.Diagnostics;
using System.Globalization;
using StudyHall.Desktop.App;

namespace StudyHall.Desktop.Tests.App;

/// <summary>The real desktop app, headless, in a child process of its own.</summary>
internal static class DesktopChild
{
    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(90);

    private static string Dotnet => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";

    private static string App => typeof(DesktopApp).Assembly.Location;

    /// <summary>
    /// Starts the app with <paramref name="args"/>. Through a shell when <paramref name="redirect"/>
    /// is given (such as "&gt;/dev/full"), which applies it to the app's own standard output, or
    /// <paramref name="setUp"/> (shell commands run first, such as a limit on file sizes); the paths go
    /// in as the shell's arguments, never into its script.
    /// </summary>
    public static Process Start(IReadOnlyList<string> args, string? redirect = null, bool defaultSignals = false, string? setUp = null)
    {
        ProcessStartInfo start;
        if (redirect is null && !defaultSignals && setUp is null)
        {
            start = new ProcessStartInfo(Dotnet) { ArgumentList = { "exec", App } };
        }
        else
        {
            // env resets the stop signals to their defaults, so a test run that ignores SIGINT
            // (started in the background by a script) still hands the app a SIGINT it can hear.
            var reset = defaultSignals ? "env --default-signal=HUP,INT,TERM " : "";
            start = new ProcessStartInfo("/bin/sh") { ArgumentList = { "-c", $"{setUp}exec {reset}\"$0\" exec \"$@\" {redirect}", Dotnet, App } };
        }
        foreach (var a in args)
            start.ArgumentList.Add(a);
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        start.UseShellExecute = false;
        return Process.Start(start)!;
    }

    /// <summary>Sends <paramref name="signal"/> (TERM, INT, HUP…) to <paramref name="child"/>.</summary>
    public static void Signal(Process child, string signal)
    {
        using var kill = Process.Start(new ProcessStartInfo("kill") { ArgumentList = { "-s", signal, child.Id.ToString(CultureInfo.InvariantCulture) }, UseShellExecute = false })!;
        kill.WaitForExit();
        Assert.Equal(0, kill.ExitCode);
    }
}
