/*
 * Builds small fake releases and checks which problems are reported for them. Publish lays out a
 * fake publish folder, and PackAndCheck turns it into release contents, lets a test alter the file
 * list or the finished archive, then writes, reads and checks it. Unaltered builds must give no
 * problems, while each altered one must give the message that names its fault. Files live in a
 * temp folder that belongs to the test instance.
 */
namespace StudyHall.Release.Tests;

/// <summary>
/// A published folder, made small, goes through the release's own contents, archive writer and
/// reader; the check then reads the archive the way it reads a real one.
/// </summary>
public sealed class ArchiveCheckTests : IDisposable
{
    private const string Version = "9.8.7";
    private readonly TempFolder _temp = new();

    public static TheoryData<string> Rids => new(Platform.All.Select(p => p.Rid));

    [Theory]
    [MemberData(nameof(Rids))]
    public void APlatformsOwnBuildPassesWithTheProgramRenamedAndExecutable(string rid)
    {
        var platform = Platform.Find(rid)!;

        var (entries, problems) = PackAndCheck(platform, files => files);

        Assert.Empty(problems);
        // Single also fails if the program was packed twice. The executable flag is expected just
        // where the platform's archive keeps file modes.
        var program = Assert.Single(entries, e => e.Path == $"{platform.FolderName(Version)}/{platform.Program}");
        Assert.Equal(platform.KeepsFileModes, program.IsExecutable);
        // The leading slash makes this match a whole file name, so it proves the published name is
        // gone after the rename.
        Assert.DoesNotContain(entries, e => e.Path.EndsWith("/" + platform.PublishedProgram, StringComparison.Ordinal));
        Assert.Equal(platform.IsLinux, entries.Any(e => e.Path.EndsWith("/" + LinuxDesktopFiles.EntryName, StringComparison.Ordinal)));
    }

    /// <summary>
    /// Each change reads as verb, path, joining word, kind: "add raylib.dll as PE x64" puts Windows
    /// code into a Linux build. "drop" and "plain" take a path alone.
    /// </summary>
    [Theory]
    [InlineData("linux-x64", "drop libraylib.so", "libraylib.so is missing")]
    [InlineData("win-x64", "drop Fonts/Roboto-Bold.ttf", "Fonts/Roboto-Bold.ttf is missing")]
    [InlineData("win-x64", "add libraylib.so as ELF x64", "libraylib.so is Elf x64 code, not win-x64's")]
    [InlineData("osx-x64", "replace libraylib.dylib with MachO arm64", "libraylib.dylib is MachO arm64 code, not osx-x64's")]
    [InlineData("osx-arm64", "replace libe_sqlite3.dylib with MachO x64", "libe_sqlite3.dylib is MachO x64 code, not osx-arm64's")]
    [InlineData("linux-x64", "add raylib.dll as PE x64", "raylib.dll is Pe x64 code, not linux-x64's")]
    [InlineData("win-x64", "add e_sqlite3.dll as PE arm64", "e_sqlite3.dll is Pe arm64 code, not win-x64's")]
    [InlineData("linux-x64", "add runtimes/linux-arm64/native/libe_sqlite3.so as ELF arm64", "runtimes/linux-arm64/native/libe_sqlite3.so: a runtimes folder belongs to a portable build")]
    [InlineData("linux-x64", "replace libe_sqlite3.so with text", "libe_sqlite3.so is not native code")]
    [InlineData("osx-arm64", "plain StudyHall", "StudyHall is not executable")]
    [InlineData("linux-x64", "plain install-desktop-entry", "install-desktop-entry is not executable")]
    [InlineData("linux-x64", "drop StudyHall.png", "StudyHall.png is missing")]
    public void AWrongOrMissingFileIsNamed(string rid, string change, string problem)
    {
        var platform = Platform.Find(rid)!;

        var (_, problems) = PackAndCheck(platform, files => Change(files, change));

        // Matches the start of a message and lets other problems stand beside it, since one change
        // may break more than one rule.
        Assert.Contains(problems, p => p.StartsWith(problem, StringComparison.Ordinal));
    }

    [Fact]
    public void AZipIsMarkedAsMadeOnUnixSoItsProgramUnpacksExecutable()
    {
        var platform = Platform.Find("osx-arm64")!;

        var (_, asWritten) = PackAndCheck(platform, files => files);
        // What .NET writes on a Windows host, before the writer marks the entries.
        var (_, madeOnWindows) = PackAndCheck(platform, files => files, archive => ZipMadeBy.Mark(archive, ZipMadeBy.MsDos));

        Assert.Empty(asWritten);
        // Unix modes in a zip count only if the entry says it was made on Unix; marked as MS-DOS,
        // the same archive loses its executable program.
        Assert.Contains("StudyHall is not executable", madeOnWindows);
    }

    [Fact]
    public void AFileOutsideTheArchivesFolderIsNamed()
    {
        var platform = Platform.Find("linux-x64")!;
        var folder = platform.FolderName(Version);
        // The entry has a valid name, mode and content, so its folder is what this message is
        // about. Contains is used because the rest of the build is absent and may be reported too.
        var entries = new List<PackedEntry> { new("elsewhere/StudyHall", ArchiveWriter.Executable, FakeBinary.Elf()) };

        var problems = ArchiveCheck.Problems(platform, folder, entries);

        Assert.Contains($"elsewhere/StudyHall lies outside the folder {folder}/", problems);
    }

    public void Dispose() => _temp.Dispose();

    /// <summary>
    /// The two hooks act at different stages: change edits the file list before packing,
    /// afterWriting edits the archive on disk before it is read back.
    /// </summary>
    private (List<PackedEntry> Entries, List<string> Problems) PackAndCheck(Platform platform, Func<List<PackedFile>, List<PackedFile>> change, Action<string>? afterWriting = null)
    {
        var published = Publish(platform);
        var files = change(ReleaseContents.Of(platform, published, FakePng, Version));
        var archive = Path.Combine(_temp.Path, platform.ArchiveName(Version));
        ArchiveWriter.Write(archive, platform.Archive, platform.FolderName(Version), files);
        afterWriting?.Invoke(archive);
        var entries = ArchiveReader.Read(archive);
        return (entries, ArchiveCheck.Problems(platform, platform.FolderName(Version), entries));
    }

    /// <summary>What dotnet publish leaves for a platform, in miniature: the program, its natives, a .NET assembly and the fonts.</summary>
    private string Publish(Platform platform)
    {
        var folder = Directory.CreateDirectory(Path.Combine(_temp.Path, "publish-" + platform.Rid)).FullName;
        File.WriteAllBytes(Path.Combine(folder, platform.PublishedProgram), FakeBinary.For(platform));
        foreach (var library in platform.NativeLibraries)
            File.WriteAllBytes(Path.Combine(folder, library), FakeBinary.For(platform));
        // The CLI header makes this a .NET assembly rather than native code. Its machine value
        // works out to 0xFD1D, not the plain 0x8664, and the same bytes are published for each
        // platform.
        File.WriteAllBytes(Path.Combine(folder, "StudyHall.Desktop.dll"), FakeBinary.Pe(0x8664 ^ 0x7B79, managed: true));
        // WriteAllText does not create folders, so this one must exist before the fonts are
        // written.
        Directory.CreateDirectory(Path.Combine(folder, "Fonts"));
        foreach (var font in ArchiveCheck.Fonts)
            File.WriteAllText(Path.Combine(folder, font), "font");
        return folder;
    }

    private static readonly byte[] FakePng = [0x89, (byte)'P', (byte)'N', (byte)'G'];

    /// <summary>
    /// Edits the given list in place and returns it. For "drop" and "plain" a path that is not in
    /// the list gives index -1 and throws, so a mistyped case fails instead of testing an unchanged
    /// build.
    /// </summary>
    private static List<PackedFile> Change(List<PackedFile> files, string change)
    {
        var words = change.Split(' ');
        var path = words[1];
        var index = files.FindIndex(f => f.Path == path);
        switch (words[0])
        {
            case "drop":
                files.RemoveAt(index);
                break;
            case "plain":
                files[index] = files[index] with { Executable = false };
                break;
            case "add" or "replace":
                // Removing the old entry first keeps one file per path, which lets "add" and
                // "replace" share this branch.
                if (index >= 0)
                    files.RemoveAt(index);
                // The kind starts at the fourth word: "replace libe_sqlite3.so with text" gives
                // "text". The file is marked executable, so its content is what differs.
                files.Add(new PackedFile(path, true, Content: Bytes(string.Join(' ', words[3..]))));
                break;
        }
        return files;
    }

    /// <summary>
    /// A kind not listed becomes plain text, which is how "text" gets its bytes; a misspelt kind
    /// would do the same.
    /// </summary>
    private static byte[] Bytes(string kind) => kind switch
    {
        "ELF x64" => FakeBinary.Elf(),
        "ELF arm64" => FakeBinary.Elf(FakeBinary.ElfArm64),
        "MachO x64" => FakeBinary.MachO(),
        "MachO arm64" => FakeBinary.MachO(FakeBinary.MachOArm64),
        "PE x64" => FakeBinary.Pe(),
        "PE arm64" => FakeBinary.Pe(0xAA64),
        _ => "plain text"u8.ToArray(),
    };
}
