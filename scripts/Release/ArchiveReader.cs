/*
 * Turns a finished archive back into PackedEntry records, so the checks see what was really
 * written. Read picks the format by file extension, and both readers skip directories. Head keeps
 * only the leading bytes that NativeBinary.Identify needs.
 */
using System.Formats.Tar;
using System.IO.Compression;

namespace StudyHall.Release;

/// <summary>Reads an archive back: each file's path, mode and first bytes, for the checks.</summary>
internal static class ArchiveReader
{
    public static List<PackedEntry> Read(string archivePath) =>
        archivePath.EndsWith(".zip", StringComparison.OrdinalIgnoreCase) ? ReadZip(archivePath) : ReadTarGz(archivePath);

    private static List<PackedEntry> ReadTarGz(string archivePath)
    {
        var entries = new List<PackedEntry>();
        using var file = File.OpenRead(archivePath);
        using var gzip = new GZipStream(file, CompressionMode.Decompress);
        using var tar = new TarReader(gzip);
        while (tar.GetNextEntry() is { } entry)
        {
            // Head must copy the bytes before the next GetNextEntry, which moves the gzip stream
            // past this entry's data.
            if (entry.EntryType is TarEntryType.RegularFile or TarEntryType.V7RegularFile)
                entries.Add(new PackedEntry(entry.Name, entry.Mode, Head(entry.DataStream)));
        }
        return entries;
    }

    private static List<PackedEntry> ReadZip(string archivePath)
    {
        var entries = new List<PackedEntry>();
        // A name missing from this map reads as 0, MS-DOS, and so gets no mode.
        var madeBy = ZipMadeBy.Read(archivePath);
        using var zip = ZipFile.OpenRead(archivePath);
        foreach (var entry in zip.Entries)
        {
            if (entry.FullName.EndsWith('/'))
                continue;
            // As unzip reads it: Unix modes count only in an entry made on Unix.
            var mode = madeBy.GetValueOrDefault(entry.FullName) == ZipMadeBy.Unix ? (UnixFileMode)((entry.ExternalAttributes >> 16) & 0x1FF) : UnixFileMode.None;
            using var data = entry.Open();
            entries.Add(new PackedEntry(entry.FullName, mode, Head(data)));
        }
        return entries;
    }

    private static byte[] Head(Stream? data)
    {
        if (data is null)
            return [];
        var head = new byte[NativeBinary.HeadLength];
        var read = 0;
        int got;
        // A decompressing stream may return fewer bytes than asked, so one Read is not enough; a
        // 300-byte file ends the loop at 0 and yields 300 bytes.
        while (read < head.Length && (got = data.Read(head, read, head.Length - read)) > 0)
            read += got;
        return head[..read];
    }
}
