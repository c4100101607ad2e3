using StudyHall.Engine;

namespace StudyHall.Desktop.App;

/// <summary>The folder that holds saved progress, the log, analytics and screenshots.</summary>
internal static class DataFolderSetup
{
    public const string AppFolderName = "StudyHall";

    private const string WriteProbeName = ".studyhall-write-check";

    /// <summary>
    /// The folder asked for, or the user's local app data folder, created if missing, and whether
    /// files can be written in it. A folder that cannot be made (a file or a symbolic link that
    /// leads to no folder stands in its place or above it, no rights) comes back as unusable with
    /// the one line that says why.
    /// </summary>
    public static DataFolderState Prepare(string? requested)
    {
        var path = requested;
        if (string.IsNullOrWhiteSpace(path))
        {
            var appData = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
            if (string.IsNullOrEmpty(appData))
                return DataFolderState.Unusable("", "no user data folder is known on this system (pass --data-dir)");
            path = Path.Combine(appData, AppFolderName);
        }
        try
        {
            path = Path.GetFullPath(path);
            if (FolderBlock.Explain(path) is { } why)
                return DataFolderState.Unusable(path, "the data folder " + why);
            Directory.CreateDirectory(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return DataFolderState.Unusable(path, $"the data folder {path} cannot be used ({e.Message})");
        }
        return new DataFolderState(path, IsFolder: true, CanWrite: CanWriteIn(path));
    }

    /// <summary>Whether a new file can be made in <paramref name="folder"/>; the probe file is gone again at once.</summary>
    private static bool CanWriteIn(string folder)
    {
        try
        {
            using (new FileStream(Path.Combine(folder, WriteProbeName), FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
                return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
