namespace StudyHall.Engine;

/// <summary>
/// A store file with its -wal, -shm and -journal, byte for byte as they were before anything opened
/// them, held in memory. Opening a file lets SQLite fold a WAL that lies beside it into it (one of
/// another database too) and roll back a leftover journal, so only this copy still holds the original
/// bytes once the file proves damaged. A healthy save is one small file (its WAL is folded in and
/// removed at every close), so the copy costs a read of what SQLite reads next anyway.
/// </summary>
internal sealed class StoreFileCopy
{
    /// <summary>No save of the game comes near this; a larger set is moved aside by renaming, as it lies after the open.</summary>
    public const long LargestCopied = 64L * 1024 * 1024;

    /// <summary>The main file first, then the files SQLite keeps beside it.</summary>
    public static readonly string[] Suffixes = ["", "-wal", "-shm", "-journal"];

    private readonly byte[]?[] _bytes;

    private StoreFileCopy(byte[]?[] bytes) => _bytes = bytes;

    /// <summary>
    /// Reads the file at <paramref name="path"/> and those beside it; none when there is no file, when
    /// the set is larger than <see cref="LargestCopied"/>, or when it cannot be read (then the file is
    /// moved aside as it lies, should it prove damaged).
    /// </summary>
    public static StoreFileCopy? Take(string path)
    {
        try
        {
            var sizes = Suffixes.Select(s => new FileInfo(path + s)).Select(f => f.Exists ? f.Length : -1).ToArray();
            if (sizes[0] < 0 || sizes.Where(s => s > 0).Sum() > LargestCopied)
                return null;
            return new StoreFileCopy([.. Suffixes.Select((s, i) => sizes[i] < 0 ? null : File.ReadAllBytes(path + s))]);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>
    /// Writes the copy under <paramref name="aside"/> with the same suffixes, each file flushed to the
    /// disk, so the original set survives the removal of the damaged one. Throws IOException or
    /// UnauthorizedAccessException.
    /// </summary>
    public void WriteTo(string aside)
    {
        for (var i = 0; i < Suffixes.Length; i++)
        {
            if (_bytes[i] is not { } bytes)
                continue;
            using var file = new FileStream(aside + Suffixes[i], FileMode.CreateNew, FileAccess.Write);
            file.Write(bytes);
            file.Flush(flushToDisk: true);
        }
    }
}
