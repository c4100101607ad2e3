using System.IO.Compression;

namespace StudyHall.Engine;

/// <summary>
/// A saved replay: one zip file holding the record ("replay.shrec") and the files sent along with it
/// (the log), so a bug report needs one attachment and the log can be read without the game.
/// </summary>
public static class ReplayBundle
{
    public const string RecordEntry = "replay.shrec";

    /// <summary>Zip files start with these bytes.</summary>
    internal static ReadOnlySpan<byte> Signature => "PK\u0003\u0004"u8;

    // A bundle is a few files of at most a few megabytes; a larger one is not one the game wrote.
    private const long LargestEntry = 256L * 1024 * 1024;

    /// <summary>Writes the bundle next to <paramref name="path"/> first and then moves it there, so a half-written one is never found under its name.</summary>
    public static void Write(string path, byte[] record, IReadOnlyList<string> attachments)
    {
        var part = path + ".part";
        using (var file = new FileStream(part, FileMode.Create, FileAccess.Write, FileShare.None))
        using (var zip = new ZipArchive(file, ZipArchiveMode.Create))
        {
            using (var entry = zip.CreateEntry(RecordEntry, CompressionLevel.Optimal).Open())
                entry.Write(record);
            foreach (var attachment in attachments)
                Attach(zip, attachment);
        }
        File.Move(part, path, overwrite: true);
    }

    /// <summary>The record inside a bundle's bytes.</summary>
    internal static byte[] RecordOf(byte[] bundle, string name)
    {
        try
        {
            using var zip = new ZipArchive(new MemoryStream(bundle, writable: false), ZipArchiveMode.Read);
            var entry = zip.GetEntry(RecordEntry) ?? throw new ReplayFileException($"{name} is a zip file without a replay in it");
            if (entry.Length > LargestEntry)
                throw new ReplayFileException($"{name} holds a replay larger than any the game writes");
            using var stream = entry.Open();
            var bytes = new MemoryStream((int)entry.Length);
            // Read no further than the entry says it holds: a zip's sizes are only what it claims.
            var chunk = new byte[81920];
            for (int read; (read = stream.Read(chunk)) > 0;)
            {
                if (bytes.Length + read > entry.Length)
                    throw new ReplayFileException($"{name} is damaged (its replay holds more than its zip says); nothing was played");
                bytes.Write(chunk, 0, read);
            }
            return bytes.ToArray();
        }
        catch (InvalidDataException e)
        {
            throw new ReplayFileException($"{name} is damaged (its zip cannot be read: {e.Message}); nothing was played", e);
        }
    }

    /// <summary>A file sent along, read while the game may still be writing it; one that cannot be read is left out.</summary>
    private static void Attach(ZipArchive zip, string path)
    {
        byte[] bytes;
        try
        {
            using var source = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            var copy = new MemoryStream();
            source.CopyTo(copy);
            bytes = copy.ToArray();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return;
        }
        using var entry = zip.CreateEntry(Path.GetFileName(path), CompressionLevel.Optimal).Open();
        entry.Write(bytes);
    }
}
