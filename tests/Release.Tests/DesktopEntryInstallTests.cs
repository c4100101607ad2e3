/*
 * Runs the real install script against a temp folder and inspects the desktop entry it writes.
 * Unpack lays down the entry template and the script, and Install runs the script and returns its
 * exit code and error text. Both tests return early outside Linux and so count as passed there.
 */
using System.Diagnostics;

namespace StudyHall.Release.Tests;

/// <summary>The Linux archive's install-desktop-entry script, run by sh in an unpacked folder of its own.</summary>
public sealed class DesktopEntryInstallTests : IDisposable
{
    private readonly TempFolder _temp = new();

    [Theory]
    [InlineData("StudyHall-0.2.0-linux-x64")]
    [InlineData("My Games/StudyHall")]
    public void TheEntryStartsTheProgramInTheFolderWithItsIcon(string folderName)
    {
        if (!OperatingSystem.IsLinux())
            return;
        var folder = Unpack(folderName);

        var (code, _) = Install(folder);

        Assert.Equal(0, code);
        var lines = File.ReadAllLines(Path.Combine(_temp.Path, "data", "applications", LinuxDesktopFiles.EntryName));
        // Exec is quoted and Icon is not, and "My Games/StudyHall" shows that both must survive a
        // space in the path.
        Assert.Contains($"Exec=\"{folder}/StudyHall\"", lines);
        Assert.Contains($"Icon={folder}/StudyHall.png", lines);
        Assert.Contains("Name=StudyHall", lines);
        // A template line left beside the rewritten one would make two Exec lines.
        Assert.Single(lines, l => l.StartsWith("Exec=", StringComparison.Ordinal));
    }

    [Fact]
    public void AFolderWhosePathAnEntryCannotHoldIsRefused()
    {
        if (!OperatingSystem.IsLinux())
            return;
        // The other test accepts a space, so the dollar sign is what gets this path refused.
        var folder = Unpack("cost $5");

        var (code, error) = Install(folder);

        Assert.Equal(1, code);
        Assert.Contains("holds a character a desktop entry cannot", error, StringComparison.Ordinal);
        Assert.False(File.Exists(Path.Combine(_temp.Path, "data", "applications", LinuxDesktopFiles.EntryName)));
    }

    public void Dispose() => _temp.Dispose();

    private string Unpack(string folderName)
    {
        var folder = Directory.CreateDirectory(Path.Combine(_temp.Path, folderName)).FullName;
        File.WriteAllText(Path.Combine(folder, LinuxDesktopFiles.EntryName), LinuxDesktopFiles.Entry);
        // Written without an execute bit, which is why Install hands the script to /bin/sh as an
        // argument.
        File.WriteAllText(Path.Combine(folder, LinuxDesktopFiles.InstallScriptName), LinuxDesktopFiles.InstallScript);
        return folder;
    }

    private (int Code, string Error) Install(string folder)
    {
        var start = new ProcessStartInfo("/bin/sh") { RedirectStandardError = true, RedirectStandardOutput = true };
        start.ArgumentList.Add(Path.Combine(folder, LinuxDesktopFiles.InstallScriptName));
        // Sends the entry to data/applications under the temp folder, away from the user's own
        // menu.
        start.Environment["XDG_DATA_HOME"] = Path.Combine(_temp.Path, "data");
        using var process = Process.Start(start)!;
        // Output is read before WaitForExit, because a script blocked on a full pipe would never
        // exit.
        var error = process.StandardError.ReadToEnd();
        process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return (process.ExitCode, error);
    }
}
