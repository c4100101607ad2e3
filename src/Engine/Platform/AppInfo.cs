namespace StudyHall.Engine;

/// <summary>The running application's identity and where it may write.</summary>
public sealed class AppInfo
{
    public string ProductName { get; init; } = "StudyHall";

    /// <summary>
    /// The application's data path. On the desktop it is the "Assets" folder inside the data
    /// folder, so tools that derive sibling folders from it stay inside the data folder.
    /// </summary>
    public string DataPath { get; init; } = "Assets";

    /// <summary>
    /// The game built <see cref="DataPath"/> itself by appending "/Assets" to its data folder (the
    /// desktop layout), so that one trailing "/Assets" is the only part that is not a real folder name.
    /// </summary>
    public bool AssetsAppended { get; init; }

    public RuntimePlatform Platform { get; init; } = CurrentPlatform();

    public bool DeveloperMode { get; init; }

    public static RuntimePlatform CurrentPlatform()
    {
        if (OperatingSystem.IsIOS())
            return RuntimePlatform.IPhonePlayer;
        if (OperatingSystem.IsAndroid())
            return RuntimePlatform.Android;
        if (OperatingSystem.IsWindows())
            return RuntimePlatform.WindowsPlayer;
        if (OperatingSystem.IsMacOS())
            return RuntimePlatform.OSXPlayer;
        return RuntimePlatform.LinuxPlayer;
    }

    /// <summary>The desktop layout: data path = data folder + "/Assets", with forward slashes.</summary>
    public static AppInfo ForDataFolder(string dataFolder, bool developerMode = false) => new()
    {
        DataPath = Path.Combine(dataFolder, "Assets").Replace('\\', '/'),
        AssetsAppended = true,
        DeveloperMode = developerMode,
    };
}
