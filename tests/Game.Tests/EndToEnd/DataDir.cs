using System.Diagnostics;

namespace StudyHall.Game.Tests.EndToEnd;

/// <summary>A fresh data folder under the temp folder, removed afterwards (read-only marks undone first).</summary>
internal sealed class DataDir : IDisposable
{
    public DataDir()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "studyhall-e2e-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    public string StoreFile => File("progress.db");

    public string File(string name) => System.IO.Path.Combine(Path, name);

    /// <summary>
    /// Makes <paramref name="folder"/> refuse new files. Permission bits do not stop root, so as root
    /// the folder is marked immutable instead. Returns false when neither works here.
    /// </summary>
    public static bool MakeReadOnly(string folder)
    {
        if (Environment.UserName == "root" || !TrySetMode(folder, "555"))
            Run("chattr", "+i", folder);
        var probe = System.IO.Path.Combine(folder, ".probe");
        try
        {
            using (System.IO.File.Create(probe)) { }
            System.IO.File.Delete(probe);
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return true;
        }
    }

    public static void MakeWritable(string folder)
    {
        Run("chattr", "-i", folder);
        TrySetMode(folder, "755");
    }

    public void Dispose()
    {
        try
        {
            MakeWritable(Path);
            Directory.Delete(Path, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left for the temp folder's own clean-up.
        }
    }

    private static bool TrySetMode(string folder, string mode) => Run("chmod", mode, folder);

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
