using System.Buffers.Binary;

namespace StudyHall.Engine;

/// <summary>
/// A record read from a file (or from a saved bundle) and checked through before anything plays:
/// every block's CRC, the start, and every frame decoded once. Any fault is a
/// <see cref="ReplayFileException"/> with one line that says what is wrong, and nothing plays.
/// A record without its end block comes from a game that did not close it (it crashed or was
/// killed); every whole block of it still plays.
/// </summary>
public sealed class ReplayRecord
{
    // A record grows by a few hundred kilobytes an hour of play.
    private const long LargestFile = 256L * 1024 * 1024;

    private readonly RecordHeader _header;

    private ReplayRecord(string name, RecordHeader header, List<RecordChunk> chunks, double? watchFrom, bool finished)
    {
        Name = name;
        _header = header;
        Chunks = chunks;
        WatchFrom = watchFrom;
        IsFinished = finished;
        foreach (var c in chunks)
        {
            Frames += c.Frames;
            Seconds += c.Seconds;
        }
    }

    /// <summary>The file's name, for messages.</summary>
    public string Name { get; }

    public ReplayStart Start => _header.Start;

    /// <summary>The names of the sections its checks hash.</summary>
    public IReadOnlyList<string> Sections => _header.Sections;

    /// <summary>The store's entries as the game started: ints boxed, texts as they are.</summary>
    public IReadOnlyList<KeyValuePair<string, object>> StartEntries => _header.Entries;

    public long Frames { get; }

    /// <summary>The real seconds of its frames, as the game was handed them.</summary>
    public double Seconds { get; }

    /// <summary>How many checks it keeps.</summary>
    public int Checks { get; private set; }

    /// <summary>In a saved copy: the game time from which it is meant to be watched.</summary>
    public double? WatchFrom { get; }

    /// <summary>The size of the drawing area in the first frame (the window to open for watching it).</summary>
    public (int Width, int Height) FirstScreenSize { get; private set; }

    /// <summary>The game closed the record (false when it crashed or was killed first).</summary>
    public bool IsFinished { get; }

    internal IReadOnlyList<RecordChunk> Chunks { get; }

    public static ReplayRecord Load(string path)
    {
        var name = System.IO.Path.GetFileName(path);
        byte[] bytes;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists)
                throw new ReplayFileException(Directory.Exists(path) ? $"{path} is a folder, not a replay" : $"{path}: no such file");
            if (info.Length > LargestFile)
                throw new ReplayFileException($"{name} is larger than any replay the game writes");
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ReplayFileException($"{name} cannot be read: {e.Message}", e);
        }
        return Read(bytes, name);
    }

    /// <summary>Checks and reads a record (or a bundle holding one) from its bytes.</summary>
    public static ReplayRecord Read(byte[] bytes, string name)
    {
        if (bytes.AsSpan().StartsWith(ReplayBundle.Signature))
            bytes = ReplayBundle.RecordOf(bytes, name);
        CheckPreamble(bytes, name);
        var record = ReadBlocks(bytes, name);
        try
        {
            record.DecodeAll();
        }
        catch (ReplayFileException e)
        {
            throw Damaged(name, e.Message);
        }
        if (record.Frames == 0)
            throw new ReplayFileException($"{name} holds no frames; there is nothing to play");
        return record;
    }

    /// <summary>Refuses a record made by another version of the game, which may play the same input differently.</summary>
    public void CheckVersion(string runningVersion)
    {
        if (Start.GameVersion != runningVersion)
        {
            throw new ReplayFileException(
                $"{Name} was recorded by StudyHall {Start.GameVersion}; this is StudyHall {runningVersion}, which would not play it the same way (play it with the version that recorded it)");
        }
    }

    /// <summary>The line to warn with when the record comes from another build of the same version (which may play it differently: its checks will tell); none for the same build.</summary>
    public string? OtherBuild(string runningBuild) =>
        Start.Build == runningBuild ? null
            : $"{Name} was recorded by another build of StudyHall {Start.GameVersion} ({Start.Build}, this is {runningBuild}); it may not play the same, and its checks will tell";

    /// <summary>Puts the store's start entries into <paramref name="store"/> (emptied first) and writes them out.</summary>
    public void WriteStartTo(IKeyValueStore store)
    {
        store.DeleteAll();
        foreach (var (key, value) in StartEntries)
        {
            if (value is int i)
                store.SetInt(key, i);
            else
                store.SetString(key, (string)value);
        }
        store.Flush();
    }

    private static void CheckPreamble(byte[] bytes, string name)
    {
        var magic = RecordBlocks.Magic;
        if (bytes.Length == 0)
            throw new ReplayFileException($"{name} is empty; nothing was played");
        var head = bytes.AsSpan(0, Math.Min(bytes.Length, magic.Length));
        if (!magic.StartsWith(head))
            throw new ReplayFileException($"{name} is not a StudyHall replay");
        if (bytes.Length < RecordBlocks.PreambleLength)
            throw new ReplayFileException($"{name} is cut short (it ends within its first {RecordBlocks.PreambleLength} bytes); nothing was played");
        var format = BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(magic.Length));
        if (format != RecordBlocks.FormatVersion)
        {
            var age = format < RecordBlocks.FormatVersion ? "an older" : "a newer";
            throw new ReplayFileException($"{name} is in {age} replay format ({format}) than this StudyHall reads ({RecordBlocks.FormatVersion}); it was not played");
        }
    }

    private static ReplayRecord ReadBlocks(byte[] bytes, string name)
    {
        RecordHeader? header = null;
        var chunks = new List<RecordChunk>();
        double? watch = null;
        var finished = false;
        var at = RecordBlocks.PreambleLength;
        for (var block = 1; at < bytes.Length; block++)
        {
            if (finished)
                throw Damaged(name, $"there is more after its end block, at byte {at}");
            if (bytes.Length - at < RecordBlocks.BlockOverhead)
                throw CutShort(name, block, at, bytes.Length);
            var kind = bytes[at];
            var length = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(at + 1));
            if (length < 0 || length > bytes.Length - at - RecordBlocks.BlockOverhead)
                throw CutShort(name, block, at, bytes.Length);
            var payload = bytes.AsSpan(at + 5, length);
            var stored = BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(at + 5 + length));
            if (Crc32.Update(0, bytes.AsSpan(at, 5 + length)) != stored)
                throw Damaged(name, $"block {block}, at byte {at}, fails its check");
            try
            {
                switch (kind)
                {
                    case RecordBlocks.Start when header is null && block == 1:
                        header = RecordHeader.Decode(payload);
                        break;
                    case RecordBlocks.Frames when header is not null:
                        chunks.Add(Chunk(bytes, at + 5, payload));
                        break;
                    case RecordBlocks.Watch when header is not null && payload.Length == 8:
                        watch = BinaryPrimitives.ReadDoubleLittleEndian(payload);
                        break;
                    case RecordBlocks.End when header is not null:
                        finished = true;
                        break;
                    default:
                        throw new ReplayFileException($"block {block}, at byte {at}, is not one a recorder writes there");
                }
            }
            catch (ReplayFileException e)
            {
                throw Damaged(name, e.Message);
            }
            at += RecordBlocks.BlockOverhead + length;
        }
        if (header is null)
            throw CutShort(name, 1, at, bytes.Length);
        return new ReplayRecord(name, header, chunks, watch, finished);
    }

    private static RecordChunk Chunk(byte[] bytes, int offset, ReadOnlySpan<byte> payload)
    {
        var r = new ByteReader(payload);
        var frames = r.ReadInt32();
        var seconds = r.ReadDouble();
        var bits = r.ReadInt32();
        if (frames < 0 || bits < 0 || bits > (long)r.Remaining * 8 || !double.IsFinite(seconds))
            throw new ReplayFileException("a block of frames has a header no recorder writes");
        return new RecordChunk(bytes, offset + RecordBlocks.FramesMetaBytes, bits, frames, seconds);
    }

    /// <summary>Decodes every item once, so a fault anywhere shows before anything plays.</summary>
    private void DecodeAll()
    {
        var cursor = new RecordCursor(Chunks, Sections.Count);
        while (cursor.Next() is { } item)
        {
            if (item == RecordItem.Check)
                Checks++;
            if (item == RecordItem.Frame && FirstScreenSize == default)
                FirstScreenSize = (cursor.Frame.ScreenWidth, cursor.Frame.ScreenHeight);
        }
    }

    private static ReplayFileException Damaged(string name, string what) => new($"{name} is damaged ({what}); nothing was played");

    private static ReplayFileException CutShort(string name, int block, int at, int length) =>
        new($"{name} is cut short (its block {block} starts at byte {at} of {length} and does not end in the file); nothing was played");
}
