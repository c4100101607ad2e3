/*
 * Runs dotnet as a child process on the same console, waits for it, and turns a non-zero exit code
 * into a ReleaseException that stops the build.
 */
using System.Diagnostics;

namespace StudyHall.Release;

/// <summary>Runs the dotnet command with its output shown, failing the release when it fails.</summary>
internal static class DotnetCli
{
    public static void Run(string workingFolder, params string[] arguments)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            WorkingDirectory = workingFolder,
            UseShellExecute = false,
        };
        // ArgumentList keeps each argument whole, so a path with spaces needs no quoting.
        foreach (var argument in arguments)
            start.ArgumentList.Add(argument);
        Console.WriteLine($"release: dotnet {string.Join(' ', arguments)}");
        using var process = Process.Start(start) ?? throw new ReleaseException("could not start dotnet");
        process.WaitForExit();
        // The message names arguments[0], so callers must pass the subcommand first.
        if (process.ExitCode != 0)
            throw new ReleaseException($"dotnet {arguments[0]} failed with exit code {process.ExitCode}");
    }
}
