namespace StudyHall.Engine;

/// <summary>
/// The first block of a record: the game and its version, the seed, the scene, the sections its
/// checks hash, and every entry of the store as the game found it before its scene loaded.
/// </summary>
internal sealed record RecordHeader(ReplayStart Start, IReadOnlyList<string> Sections, IReadOnlyList<KeyValuePair<string, object>> Entries)
{
    private const byte IntEntry = 1;
    private const byte TextEntry = 2;

    public byte[] Encode()
    {
        var w = new ByteWriter();
        w.WriteText(Start.GameVersion);
        w.WriteInt32(Start.Seed);
        w.WriteText(Start.Scene);
        w.WriteText(Start.Build);
        w.WriteByte(Start.DeveloperMode ? (byte)1 : (byte)0);
        w.WriteInt32(Sections.Count);
        foreach (var name in Sections)
            w.WriteText(name);
        w.WriteInt32(Entries.Count);
        foreach (var (key, value) in Entries)
        {
            w.WriteText(key);
            if (value is int i)
            {
                w.WriteByte(IntEntry);
                w.WriteInt32(i);
            }
            else
            {
                w.WriteByte(TextEntry);
                w.WriteText((string)value);
            }
        }
        return w.ToArray();
    }

    public static RecordHeader Decode(ReadOnlySpan<byte> payload)
    {
        var r = new ByteReader(payload);
        var start = new ReplayStart(r.ReadText(), r.ReadInt32(), r.ReadText(), r.ReadText(), r.ReadByte() != 0);
        var sections = new string[Count(ref r)];
        for (var i = 0; i < sections.Length; i++)
            sections[i] = r.ReadText();
        var entries = new KeyValuePair<string, object>[Count(ref r)];
        for (var i = 0; i < entries.Length; i++)
        {
            var key = r.ReadText();
            object value = r.ReadByte() switch
            {
                IntEntry => r.ReadInt32(),
                TextEntry => r.ReadText(),
                _ => throw new ReplayFileException("its start holds a store entry of no known kind"),
            };
            entries[i] = KeyValuePair.Create(key, value);
        }
        return new RecordHeader(start, sections, entries);
    }

    /// <summary>A count, at most one item per remaining byte (each takes more), so a damaged count cannot ask for a huge array.</summary>
    private static int Count(ref ByteReader r)
    {
        var count = r.ReadInt32();
        if (count < 0 || count > r.Remaining)
            throw new ReplayFileException("its start counts more items than it holds");
        return count;
    }
}
