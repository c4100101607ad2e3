using System.Diagnostics;

namespace StudyHall.Tests;

/// <summary>
/// Makes a folder refuse new files: by permission bits, or, as root (whom they do not stop), by the
/// file system's immutable mark.
/// </summary>
public static class ReadOnlyFolder
{
    /// <summary>False when neither works here.</summary>
    public static bool Make(string folder)
    {
        if (Environment.UserName == "root" || !Run("chmod", "555", folder))
            Run("chattr", "+i", folder);
        var probe = Path.Combine(folder, ".probe");
        try
        {
            using (File.Create(probe)) { }
            File.Delete(probe);
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return true;
        }
    }

    public static void Undo(string folder)
    {
        Run("chattr", "-i", folder);
        Run("chmod", "755", folder);
    }

    private static bool Run(string tool, string argument, string folder)
    {
        try
        {
            using var process = Process.Start(new ProcessStartInfo(tool) { ArgumentList = { argument, folder }, RedirectStandardError = true, UseShellExecute = false });
            process!.WaitForExit();
            return process.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }
}
