using StudyHall.Engine;

namespace StudyHall.Desktop.App;

/// <summary>The folder that holds saved progress and screenshots.</summary>
public static class DataFolderSetup
{
    public const string AppFolderName = "StudyHall";

    /// <summary>The folder asked for, or the user's local app data folder; created if missing. Null (and an error logged) when unusable.</summary>
    public static string? Prepare(string? requested, Log log)
    {
        var path = requested;
        if (string.IsNullOrWhiteSpace(path))
        {
            var appData = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
            if (string.IsNullOrEmpty(appData))
            {
                log.Error("no user data folder is known on this system; pass --data-dir");
                return null;
            }
            path = Path.Combine(appData, AppFolderName);
        }
        try
        {
            path = Path.GetFullPath(path);
            if (File.Exists(path))
            {
                log.Error($"the data folder {path} is a file");
                return null;
            }
            Directory.CreateDirectory(path);
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log.Error($"the data folder {path} cannot be used: {e.Message}");
            return null;
        }
    }
}
