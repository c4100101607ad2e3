/*
 * Decides the list of files, their archive names and their execute flags, which ArchiveWriter then
 * packs. Published files are listed by path and opened only while packing, so the published folder
 * must still exist then. The readme, icon and desktop files are held in memory instead.
 */
namespace StudyHall.Release;

/// <summary>What goes in a platform's archive: the published folder, with the program named for players, and a few files beside it.</summary>
internal static class ReleaseContents
{
    public const string ReadmeName = "README.txt";

    public static List<PackedFile> Of(Platform platform, string published, byte[] icon, string version)
    {
        var files = new List<PackedFile>();
        // Sorting makes the archive's order independent of how the file system lists files.
        foreach (var source in Directory.EnumerateFiles(published, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            // Archive paths use '/', and ArchiveWriter splits folders on it, so Windows'
            // "Fonts\OFL.txt" becomes "Fonts/OFL.txt".
            var path = Path.GetRelativePath(published, source).Replace('\\', '/');
            // Matches only at the top level, and must come before IsExecutable, which compares
            // against the new name.
            if (path == platform.PublishedProgram)
                path = platform.Program;
            files.Add(new PackedFile(path, IsExecutable(platform, path), source));
        }
        // Windows' editors read either line ending; CRLF is what they write.
        files.Add(Text(ReadmeName, Readme(platform, version), newLine: platform.Format == BinaryFormat.Pe ? "\r\n" : "\n"));
        if (platform.IsLinux)
        {
            files.Add(new PackedFile(LinuxDesktopFiles.IconName, false, Content: icon));
            files.Add(Text(LinuxDesktopFiles.EntryName, LinuxDesktopFiles.Entry));
            files.Add(Text(LinuxDesktopFiles.InstallScriptName, LinuxDesktopFiles.InstallScript, executable: true));
        }
        return files;
    }

    /// <summary>
    /// False for Windows whatever the path. Elsewhere the program, the .NET runtime's createdump
    /// helper and native libraries qualify; the suffix test is case-sensitive, so "libx.so" passes
    /// and "libx.so.1" does not.
    /// </summary>
    public static bool IsExecutable(Platform platform, string path) =>
        platform.KeepsFileModes && (path == platform.Program || path == "createdump" || path.EndsWith(".so", StringComparison.Ordinal) || path.EndsWith(".dylib", StringComparison.Ordinal));

    /// <summary>
    /// Line endings are normalised whatever the source file used, because a carriage return after
    /// "#!/bin/sh" would stop the install script from starting. GetBytes adds no byte order mark,
    /// which would also spoil that first line.
    /// </summary>
    private static PackedFile Text(string path, string text, bool executable = false, string newLine = "\n") =>
        new(path, executable, Content: System.Text.Encoding.UTF8.GetBytes(text.ReplaceLineEndings(newLine)));

    private static string Readme(Platform platform, string version)
    {
        // The last arm serves macOS, the one format left in Platform.All.
        var (start, data) = platform.Format switch
        {
            BinaryFormat.Pe => (
                "Start StudyHall.exe. Nothing else needs installing.",
                "%LOCALAPPDATA%\\StudyHall"),
            BinaryFormat.Elf => (
                "Start ./StudyHall (or double-click it). Nothing else needs installing; the system needs\nOpenGL 3.3 and X11 or Wayland. ./install-desktop-entry adds StudyHall to your applications menu.\n./StudyHall --help lists the options.",
                "~/.local/share/StudyHall"),
            _ => (
                "Start ./StudyHall from Terminal. Nothing else needs installing. The build is not signed: the first\ntime, allow it under System Settings > Privacy & Security, or run\n  xattr -dr com.apple.quarantine <this folder>\n./StudyHall --help lists the options.",
                "~/Library/Application Support/StudyHall"),
        };
        return $"""
            StudyHall {version} ({platform.Rid})

            {start}

            Your progress, settings and log (studyhall.log) are kept in {data}.
            Licences: the fonts' in Fonts/OFL.txt, the .NET runtime's in licenses/dotnet/.

            """;
    }
}
