namespace StudyHall.Release;

/// <summary>
/// One platform a release is built for: its runtime identifier, how its archive is packed, what the
/// program is called there, and which binary format and machine its native libraries must have.
/// </summary>
internal sealed record Platform(string Rid, ArchiveKind Archive, string Program, BinaryFormat Format, IReadOnlyList<string> Machines, IReadOnlyList<string> NativeLibraries)
{
    public static readonly IReadOnlyList<Platform> All =
    [
        new("linux-x64", ArchiveKind.TarGz, "StudyHall", BinaryFormat.Elf, ["x64"], ["libraylib.so", "libe_sqlite3.so"]),
        new("win-x64", ArchiveKind.Zip, "StudyHall.exe", BinaryFormat.Pe, ["x64"], ["raylib.dll", "e_sqlite3.dll"]),
        new("osx-x64", ArchiveKind.Zip, "StudyHall", BinaryFormat.MachO, ["x64", "universal"], ["libraylib.dylib", "libe_sqlite3.dylib"]),
        new("osx-arm64", ArchiveKind.Zip, "StudyHall", BinaryFormat.MachO, ["arm64", "universal"], ["libraylib.dylib", "libe_sqlite3.dylib"]),
    ];

    /// <summary>The program as dotnet publish names it, after the game's assembly.</summary>
    public string PublishedProgram => Format == BinaryFormat.Pe ? "StudyHall.Desktop.exe" : "StudyHall.Desktop";

    public bool IsLinux => Format == BinaryFormat.Elf;

    /// <summary>Unix file modes matter here: the program and the native libraries need their execute bits.</summary>
    public bool KeepsFileModes => Format != BinaryFormat.Pe;

    public string ArchiveName(string version) => $"{FolderName(version)}{(Archive == ArchiveKind.TarGz ? ".tar.gz" : ".zip")}";

    /// <summary>The one folder the archive unpacks into.</summary>
    public string FolderName(string version) => $"StudyHall-{version}-{Rid}";

    public bool Accepts(NativeBinary binary) => binary.Format == Format && Machines.Contains(binary.Machine);

    public static Platform? Find(string rid) => All.FirstOrDefault(p => p.Rid.Equals(rid, StringComparison.OrdinalIgnoreCase));
}
