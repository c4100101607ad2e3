namespace StudyHall.Release;

/// <summary>What goes in a platform's archive: the published folder, with the program named for players, and a few files beside it.</summary>
internal static class ReleaseContents
{
    public const string ReadmeName = "README.txt";

    public static List<PackedFile> Of(Platform platform, string published, byte[] icon, string version)
    {
        var files = new List<PackedFile>();
        foreach (var source in Directory.EnumerateFiles(published, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            var path = Path.GetRelativePath(published, source).Replace('\\', '/');
            if (path == platform.PublishedProgram)
                path = platform.Program;
            files.Add(new PackedFile(path, IsExecutable(platform, path), source));
        }
        files.Add(Text(ReadmeName, Readme(platform, version)));
        if (platform.IsLinux)
        {
            files.Add(new PackedFile(LinuxDesktopFiles.IconName, false, Content: icon));
            files.Add(Text(LinuxDesktopFiles.EntryName, LinuxDesktopFiles.Entry));
            files.Add(Text(LinuxDesktopFiles.InstallScriptName, LinuxDesktopFiles.InstallScript, executable: true));
        }
        return files;
    }

    public static bool IsExecutable(Platform platform, string path) =>
        platform.KeepsFileModes && (path == platform.Program || path == "createdump" || path.EndsWith(".so", StringComparison.Ordinal) || path.EndsWith(".dylib", StringComparison.Ordinal));

    private static PackedFile Text(string path, string text, bool executable = false) =>
        new(path, executable, Content: System.Text.Encoding.UTF8.GetBytes(text.ReplaceLineEndings("\n")));

    private static string Readme(Platform platform, string version)
    {
        var start = platform.Format switch
        {
            BinaryFormat.Pe => "Start StudyHall.exe. Nothing else needs installing.",
            BinaryFormat.Elf => "Start ./StudyHall (or double-click it). Nothing else needs installing; the system needs\nOpenGL 3.3 and X11 or Wayland. ./install-desktop-entry adds StudyHall to your applications menu.",
            _ => "Start ./StudyHall from Terminal. Nothing else needs installing. The build is not signed: the first\ntime, allow it under System Settings > Privacy & Security, or run\n  xattr -dr com.apple.quarantine <this folder>",
        };
        return $"""
            StudyHall {version} ({platform.Rid})

            {start}

            Your progress and settings are kept in the per-user application data folder (the log,
            studyhall.log, is there too); ./StudyHall --help lists the options.
            Licences: the fonts' in Fonts/OFL.txt, the .NET runtime's in licenses/dotnet/.

            """;
    }
}
