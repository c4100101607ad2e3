using System.Diagnostics;

namespace StudyHall.Desktop.Sweep;

/// <summary>How to start the game as a child process: a program and the arguments that come before the game's own.</summary>
internal sealed record ChildCommand(string FileName, IReadOnlyList<string> LeadingArguments)
{
    /// <summary>
    /// This program again: its own executable, or the dotnet host with this assembly when it was
    /// started as `dotnet StudyHall.Desktop.dll`.
    /// </summary>
    public static ChildCommand ThisProgram()
    {
        var host = Environment.ProcessPath ?? "dotnet";
        var assembly = typeof(ChildCommand).Assembly.Location;
        var viaDotnet = Path.GetFileNameWithoutExtension(host).Equals("dotnet", StringComparison.OrdinalIgnoreCase);
        return viaDotnet ? new ChildCommand(host, [assembly]) : new ChildCommand(host, []);
    }

    /// <summary>Start information with the arguments passed one by one (no shell is involved), output redirected.</summary>
    public ProcessStartInfo StartInfo(params string[] arguments)
    {
        var start = new ProcessStartInfo(FileName)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
        };
        foreach (var a in LeadingArguments)
            start.ArgumentList.Add(a);
        foreach (var a in arguments)
            start.ArgumentList.Add(a);
        return start;
    }
}
