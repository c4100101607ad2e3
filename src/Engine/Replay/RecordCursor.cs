namespace StudyHall.Engine;

/// <summary>Reads a record's items in order across its blocks of frames; the frame and check values carry over from item to item.</summary>
internal sealed class RecordCursor
{
    private readonly IReadOnlyList<RecordChunk> _chunks;
    private readonly BitReader _reader = new();
    private int _chunk = -1;
    private RecordItem? _peeked;

    public RecordCursor(IReadOnlyList<RecordChunk> chunks, int sections)
    {
        _chunks = chunks;
        Checks = new uint[sections];
    }

    /// <summary>The last frame read.</summary>
    public RecordedFrame Frame { get; } = new();

    /// <summary>The values of the last check read.</summary>
    public uint[] Checks { get; }

    public ReplayEvent Event { get; private set; }

    /// <summary>Frames read so far in the block being read (to hold against what its header says).</summary>
    public int FramesInChunk { get; private set; }

    /// <summary>The block the last item came from.</summary>
    public int Chunk => _chunk;

    /// <summary>The next item, or none at the end of the record.</summary>
    public RecordItem? Next()
    {
        if (_peeked is { } peeked)
        {
            _peeked = null;
            return peeked;
        }
        return Read();
    }

    /// <summary>The next item without moving past it (its values are already read).</summary>
    public RecordItem? Peek() => _peeked ??= Read();

    private RecordItem? Read()
    {
        if (_chunk >= _chunks.Count)
            return null;
        while (_chunk < 0 || _reader.AtEnd)
        {
            if (_chunk >= 0 && FramesInChunk != _chunks[_chunk].Frames)
                throw new ReplayFileException($"its block of frames {_chunk + 1} holds {FramesInChunk} frames where its header says {_chunks[_chunk].Frames}");
            if (++_chunk >= _chunks.Count)
            {
                _chunk = _chunks.Count;
                return null;
            }
            var c = _chunks[_chunk];
            _reader.Reset(c.Data, c.Offset, c.Bits);
            FramesInChunk = 0;
        }
        var item = FrameCodec.Read(_reader, Frame, Checks, out var e);
        Event = e;
        if (item == RecordItem.Frame)
            FramesInChunk++;
        return item;
    }
}
