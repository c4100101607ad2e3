using System.Buffers.Binary;

namespace StudyHall.Release;

/// <summary>
/// The "made by" platform of each entry in a zip's central directory. .NET writes the platform it
/// runs on, and unzip tools honour Unix file modes only in entries made on Unix, so an archive
/// written on Windows is marked as made on Unix afterwards, or its program would unpack without its
/// execute bit.
/// </summary>
internal static class ZipMadeBy
{
    public const byte Unix = 3;
    public const byte MsDos = 0;

    private const uint EndSignature = 0x06054B50;
    private const uint EntrySignature = 0x02014B50;
    private const int EndLength = 22;
    private const int EntryLength = 46;

    /// <summary>Sets every entry's platform to <paramref name="platform"/>, in place.</summary>
    public static void Mark(string zipPath, byte platform)
    {
        using var file = new FileStream(zipPath, FileMode.Open, FileAccess.ReadWrite);
        var (offset, directory) = ReadDirectory(file);
        foreach (var entry in Entries(directory))
            directory[entry + 5] = platform;
        file.Position = offset;
        file.Write(directory);
    }

    /// <summary>Each entry's name and the platform that made it.</summary>
    public static Dictionary<string, byte> Read(string zipPath)
    {
        using var file = File.OpenRead(zipPath);
        var (_, directory) = ReadDirectory(file);
        var platforms = new Dictionary<string, byte>(StringComparer.Ordinal);
        foreach (var entry in Entries(directory))
        {
            var nameLength = BinaryPrimitives.ReadUInt16LittleEndian(directory.AsSpan(entry + 28));
            platforms[System.Text.Encoding.UTF8.GetString(directory, entry + EntryLength, nameLength)] = directory[entry + 5];
        }
        return platforms;
    }

    private static IEnumerable<int> Entries(byte[] directory)
    {
        var at = 0;
        while (at + EntryLength <= directory.Length && BinaryPrimitives.ReadUInt32LittleEndian(directory.AsSpan(at)) == EntrySignature)
        {
            yield return at;
            var span = directory.AsSpan(at);
            at += EntryLength + BinaryPrimitives.ReadUInt16LittleEndian(span[28..]) + BinaryPrimitives.ReadUInt16LittleEndian(span[30..])
                + BinaryPrimitives.ReadUInt16LittleEndian(span[32..]);
        }
    }

    /// <summary>The central directory's offset and bytes, found from the end record (archives this small need no zip64).</summary>
    private static (long Offset, byte[] Bytes) ReadDirectory(FileStream file)
    {
        var tailLength = (int)Math.Min(file.Length, EndLength + ushort.MaxValue);
        var tail = new byte[tailLength];
        file.Position = file.Length - tailLength;
        file.ReadExactly(tail);
        for (var end = tailLength - EndLength; end >= 0; end--)
        {
            if (BinaryPrimitives.ReadUInt32LittleEndian(tail.AsSpan(end)) != EndSignature)
                continue;
            var size = BinaryPrimitives.ReadUInt32LittleEndian(tail.AsSpan(end + 12));
            var offset = BinaryPrimitives.ReadUInt32LittleEndian(tail.AsSpan(end + 16));
            if (offset == uint.MaxValue || offset + (long)size > file.Length)
                throw new ReleaseException("a zip64 or damaged archive: its central directory is not where its end record says");
            var directory = new byte[size];
            file.Position = offset;
            file.ReadExactly(directory);
            return (offset, directory);
        }
        throw new ReleaseException("the archive has no zip end record");
    }
}
