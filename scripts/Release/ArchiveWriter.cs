/*
 * Packs a list of PackedFile into a tar.gz or zip under a single top folder. Write builds the
 * archive in a ".partial" file beside the target, has ZipMadeBy patch it if it is a zip, and then
 * moves it into place. A failure before the move therefore leaves an earlier archive of that name
 * untouched.
 */
using System.Formats.Tar;
using System.IO.Compression;

namespace StudyHall.Release;

/// <summary>
/// Writes an archive whose files all sit in one folder. File modes are set here, not copied from
/// the disk, so an archive made on Windows still has its program executable.
/// </summary>
internal static class ArchiveWriter
{
    /// <summary>
    /// Octal 644: everyone reads, the owner writes.
    /// </summary>
    public const UnixFileMode Plain = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead;
    /// <summary>
    /// Octal 755; folders in the tar use it too, since a folder without execute bits cannot be
    /// entered.
    /// </summary>
    public const UnixFileMode Executable = Plain | UnixFileMode.UserExecute | UnixFileMode.GroupExecute | UnixFileMode.OtherExecute;

    // Unix file type bits in a zip entry's external attributes: a regular file.
    private const int RegularFile = 0x8000;

    public static void Write(string archivePath, ArchiveKind kind, string folder, IReadOnlyList<PackedFile> files)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(archivePath))!);
        var temporary = archivePath + ".partial";
        using (var output = File.Create(temporary))
        {
            if (kind == ArchiveKind.TarGz)
                WriteTarGz(output, folder, files);
            else
                WriteZip(output, folder, files);
        }
        // This waits until the block above has closed the file: the zip's central directory is
        // written on disposal, and Mark reopens the file to edit it.
        if (kind == ArchiveKind.Zip)
            ZipMadeBy.Mark(temporary, ZipMadeBy.Unix);
        File.Move(temporary, archivePath, overwrite: true);
    }

    private static void WriteTarGz(Stream output, string folder, IReadOnlyList<PackedFile> files)
    {
        using var gzip = new GZipStream(output, CompressionLevel.SmallestSize);
        using var tar = new TarWriter(gzip, TarEntryFormat.Pax);
        foreach (var directory in Folders(folder, files))
            tar.WriteEntry(new PaxTarEntry(TarEntryType.Directory, directory + "/") { Mode = Executable, ModificationTime = DateTimeOffset.UtcNow });
        foreach (var file in files)
        {
            using var data = file.Open();
            tar.WriteEntry(new PaxTarEntry(TarEntryType.RegularFile, $"{folder}/{file.Path}")
            {
                Mode = file.Executable ? Executable : Plain,
                ModificationTime = file.Modified,
                DataStream = data,
            });
        }
    }

    private static void WriteZip(Stream output, string folder, IReadOnlyList<PackedFile> files)
    {
        using var zip = new ZipArchive(output, ZipArchiveMode.Create);
        foreach (var file in files)
        {
            var entry = zip.CreateEntry($"{folder}/{file.Path}", CompressionLevel.SmallestSize);
            // The Unix mode sits in the upper 16 bits: an executable gives 0x8000 | 0x1ED =
            // 0x81ED, stored as 0x81ED0000, and ArchiveReader shifts it back down.
            entry.ExternalAttributes = (RegularFile | (int)(file.Executable ? Executable : Plain)) << 16;
            // Must precede Open, because an entry in create mode refuses a new time once it has
            // been opened for writing.
            entry.LastWriteTime = file.Modified;
            using var target = entry.Open();
            using var data = file.Open();
            data.CopyTo(target);
        }
    }

    /// <summary>The archive's folder and every folder below it, parents first.</summary>
    private static SortedSet<string> Folders(string folder, IReadOnlyList<PackedFile> files)
    {
        // Ordinal order puts a path before any longer path that starts with it, which gives
        // parents first; the set drops folders shared by several files.
        var all = new SortedSet<string>(StringComparer.Ordinal) { folder };
        foreach (var file in files)
        {
            var cut = file.Path.LastIndexOf('/');
            // For "a/b/c.txt" cut is 3, then 1, adding folder/a/b and folder/a; the next search
            // finds nothing and returns -1.
            while (cut > 0)
            {
                all.Add($"{folder}/{file.Path[..cut]}");
                cut = file.Path.LastIndexOf('/', cut - 1);
            }
        }
        return all;
    }
}
