using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text;
using StudyHall.Desktop.App;
using StudyHall.Engine;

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
    /// in as the shell's arguments, never into its script. <paramref name="environment"/> sets
    /// variables for the child (a null value removes one).
    /// </summary>
    public static Process Start(IReadOnlyList<string> args, string? redirect = null, bool defaultSignals = false, string? setUp = null,
        IReadOnlyDictionary<string, string?>? environment = null)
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
        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
        {
            if (value is null)
                start.Environment.Remove(name);
            else
                start.Environment[name] = value;
        }
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        start.UseShellExecute = false;
        return Process.Start(start)!;
    }

    /// <summary>Reads the child's output up to the line that holds <paramref name="text"/>; what it read.</summary>
    public static async Task<string> ReadUntil(Process child, string text, CancellationToken cancel)
    {
        var read = new StringBuilder();
        while (await child.StandardOutput.ReadLineAsync(cancel) is { } line)
        {
            read.AppendLine(line);
            if (line.Contains(text, StringComparison.Ordinal))
                break;
        }
        return read.ToString();
    }

    /// <summary>The store in <paramref name="dataFolder"/> was closed (no -wal holds writes) and its main file alone, copied without the -wal, holds money.</summary>
    public static void AssertClosedWithMoney(string dataFolder)
    {
        var store = Path.Combine(dataFolder, GameSession.StoreFileName);
        AssertClosed(dataFolder);
        var copy = Path.Combine(dataFolder, "copy", GameSession.StoreFileName);
        Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
        File.Copy(store, copy);
        using var saved = SqliteStore.Open(copy, new Log());
        Assert.True(saved.GetInt("Money") + saved.GetInt("useUnlockDeskMoney") > 0, "the money collected before the stop was lost");
    }

    /// <summary>No -wal beside the store in <paramref name="dataFolder"/> holds writes: it was closed.</summary>
    public static void AssertClosed(string dataFolder)
    {
        var wal = Path.Combine(dataFolder, GameSession.StoreFileName + "-wal");
        Assert.False(File.Exists(wal) && new FileInfo(wal).Length > 0, "the store was left open: its -wal still holds writes");
    }

    /// <summary>Sends <paramref name="signal"/> (TERM, INT or HUP) to <paramref name="child"/>, which must still be there.</summary>
    public static void Signal(Process child, string signal) => Assert.True(Signal(child.Id, signal), $"no process {child.Id} to send SIG{signal} to");

    /// <summary>Sends "HUP", "INT" or "TERM" straight away, without starting a process for it; false when the process is gone already.</summary>
    public static bool Signal(int pid, string signal) =>
        Kill(pid, signal switch { "HUP" => 1, "INT" => 2, "TERM" => 15, _ => throw new ArgumentException(signal) }) == 0;

    [DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static extern int Kill(int pid, int signal);
}
