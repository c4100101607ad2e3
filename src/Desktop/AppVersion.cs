using System.Reflection;

namespace StudyHall.Desktop;

/// <summary>The game's version as the build stamped it (the Version property in Directory.Build.props).</summary>
internal static class AppVersion
{
    public static string Text { get; } =
        typeof(AppVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "?";
}
