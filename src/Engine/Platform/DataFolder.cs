namespace StudyHall.Engine;

/// <summary>Where the game keeps its files: the command-line option, else the environment variable, else the per-user data folder.</summary>
public static class DataFolder
{
    public const string EnvironmentVariable = "STUDYHALL_DATA_DIR";
    public const string ProductFolderName = "StudyHall";

    public static string Resolve(string? commandLineOverride) => Resolve(
        commandLineOverride,
        Environment.GetEnvironmentVariable(EnvironmentVariable),
        // DoNotVerify: the default returns an empty path when the folder does not exist yet (a fresh Linux account).
        Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify));

    internal static string Resolve(string? commandLineOverride, string? environmentValue, string localApplicationData)
    {
        if (!string.IsNullOrWhiteSpace(commandLineOverride))
            return FullPath(commandLineOverride);
        if (!string.IsNullOrWhiteSpace(environmentValue))
            return FullPath(environmentValue);
        var root = string.IsNullOrEmpty(localApplicationData) ? Path.GetTempPath() : localApplicationData;
        return Path.Combine(root, ProductFolderName);
    }

    private static string FullPath(string path)
    {
        try
        {
            return Path.GetFullPath(path);
        }
        catch (ArgumentException)
        {
            // Left as given: opening the store there fails and falls back to memory with one log line.
            return path;
        }
    }
}
