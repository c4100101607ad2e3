/*
 * Compares an archive's entries with what a platform needs and gathers each mismatch as a line of
 * text, so one run shows them together; an empty list means a pass. Problems first indexes the
 * entries by path inside the folder, and the later checks share that index and append to the same
 * list.
 */
namespace StudyHall.Release;

/// <summary>
/// What is wrong with a platform's archive, read back from the file: everything in one folder, the
/// program (executable where modes count), the platform's own native libraries and the fonts present,
/// and no native code of another platform (a portable build's runtimes folder, say).
/// </summary>
internal static class ArchiveCheck
{
    public static readonly string[] Fonts = ["Fonts/Roboto-Regular.ttf", "Fonts/Roboto-Bold.ttf", "Fonts/OFL.txt"];

    public static List<string> Problems(Platform platform, string folder, IReadOnlyList<PackedEntry> entries)
    {
        var problems = new List<string>();
        var byPath = new Dictionary<string, PackedEntry>(StringComparer.Ordinal);
        foreach (var entry in entries)
        {
            // The slash keeps a sibling out: for folder "app", "app/x" is indexed as "x" but
            // "app2/x" is reported. An outside entry is not indexed, so a required file there is
            // also reported missing. A repeated path keeps its last entry.
            if (!entry.Path.StartsWith(folder + "/", StringComparison.Ordinal))
                problems.Add($"{entry.Path} lies outside the folder {folder}/");
            else
                byPath[entry.Path[(folder.Length + 1)..]] = entry;
        }

        CheckProgram(platform, byPath, problems);
        foreach (var library in platform.NativeLibraries)
            CheckNative(platform, library, byPath, problems);
        foreach (var font in Fonts)
            Require(font, byPath, problems);
        if (platform.IsLinux)
        {
            Require(LinuxDesktopFiles.EntryName, byPath, problems);
            Require(LinuxDesktopFiles.IconName, byPath, problems);
            // A missing script gives null, which does not match the pattern, so it is reported
            // once.
            if (Require(LinuxDesktopFiles.InstallScriptName, byPath, problems) is { IsExecutable: false })
                problems.Add($"{LinuxDesktopFiles.InstallScriptName} is not executable");
        }
        // Covers files nobody required too; one under runtimes/ gets only the folder's message,
        // whatever its binary.
        foreach (var (path, entry) in byPath)
        {
            if (path.StartsWith("runtimes/", StringComparison.Ordinal))
                problems.Add($"{path}: a runtimes folder belongs to a portable build, not to one platform's");
            else if (entry.Binary is { } binary && !platform.Accepts(binary))
                problems.Add($"{path} is {binary} code, not {platform.Rid}'s");
        }
        return problems;
    }

    private static void CheckProgram(Platform platform, Dictionary<string, PackedEntry> byPath, List<string> problems)
    {
        var program = CheckNative(platform, platform.Program, byPath, problems);
        if (program is { IsExecutable: false } && platform.KeepsFileModes)
            problems.Add($"{platform.Program} is not executable");
    }

    /// <summary>
    /// Checks only that the file is native code; whether it suits the platform is left to the
    /// closing loop in Problems.
    /// </summary>
    private static PackedEntry? CheckNative(Platform platform, string path, Dictionary<string, PackedEntry> byPath, List<string> problems)
    {
        var entry = Require(path, byPath, problems);
        if (entry is not null && entry.Binary is null)
            problems.Add($"{path} is not native code");
        return entry;
    }

    /// <summary>
    /// Null means the absence is already recorded, so callers add nothing for it.
    /// </summary>
    private static PackedEntry? Require(string path, Dictionary<string, PackedEntry> byPath, List<string> problems)
    {
        if (byPath.TryGetValue(path, out var entry))
            return entry;
        problems.Add($"{path} is missing");
        return null;
    }
}
