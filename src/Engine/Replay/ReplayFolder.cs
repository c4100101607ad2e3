using System.Buffers.Binary;
using System.Globalization;

namespace StudyHall.Engine;

/// <summary>
/// The folder where every window game keeps its record ("replays" in the data folder), one file per
/// game, named for when it started. The newest records are kept until they add up to an hour of play
/// and older ones are deleted. A record plays only from the start of its game, so the game being
/// played is always kept whole, however long it runs.
/// </summary>
public static class ReplayFolder
{
    public const string Name = "replays";
    public const string Extension = ".shrec";
    public const double KeptSeconds = 3600;

    /// <summary>A new record's path in <paramref name="folder"/>: the local time it started and the seed.</summary>
    public static string NewRecordPath(string folder, DateTime startedLocal, int seed)
    {
        var stem = startedLocal.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture) + "-seed" + seed.ToString(CultureInfo.InvariantCulture);
        var path = System.IO.Path.Combine(folder, stem + Extension);
        for (var n = 2; File.Exists(path); n++)
            path = System.IO.Path.Combine(folder, stem + "-" + n.ToString(CultureInfo.InvariantCulture) + Extension);
        return path;
    }

    /// <summary>
    /// Deletes the records beyond the newest that add up to <paramref name="keepSeconds"/> of play
    /// (the first of them to reach it is kept); returns how many went. A record that cannot be read
    /// counts as no play; one that cannot be deleted stays.
    /// </summary>
    public static int Prune(string folder, double keepSeconds = KeptSeconds)
    {
        if (!Directory.Exists(folder))
            return 0;
        var records = new DirectoryInfo(folder).GetFiles("*" + Extension)
            .OrderByDescending(f => f.LastWriteTimeUtc).ThenByDescending(f => f.Name, StringComparer.Ordinal).ToList();
        var kept = 0.0;
        var deleted = 0;
        foreach (var record in records)
        {
            if (kept >= keepSeconds)
            {
                deleted += TryDelete(record) ? 1 : 0;
                continue;
            }
            kept += PlaySeconds(record.FullName);
        }
        return deleted;
    }

    /// <summary>The real seconds of play a record holds, from its blocks' headers alone; 0 for one that cannot be read.</summary>
    public static double PlaySeconds(string path)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return 0;
        }
        var seconds = 0.0;
        var at = RecordBlocks.PreambleLength;
        while (bytes.Length - at >= RecordBlocks.BlockOverhead)
        {
            var length = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(at + 1));
            if (length < 0 || length > bytes.Length - at - RecordBlocks.BlockOverhead)
                break;
            if (bytes[at] == RecordBlocks.Frames && length >= RecordBlocks.FramesMetaBytes)
            {
                var s = BinaryPrimitives.ReadDoubleLittleEndian(bytes.AsSpan(at + 5 + 4));
                if (double.IsFinite(s) && s > 0)
                    seconds += s;
            }
            at += RecordBlocks.BlockOverhead + length;
        }
        return seconds;
    }

    private static bool TryDelete(FileInfo file)
    {
        try
        {
            file.Delete();
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
