namespace StudyHall.Engine;

/// <summary>
/// The thread that writes a record: the game's thread hands it filled buffers of frames (and the
/// start, the end and requests for copies), and it writes them in order, flushing each, while the
/// game plays on. A hand-over is a few instructions under a lock the writer holds only to take the
/// next item, so no frame waits for the disk. Buffers come back to a small pool; if the disk falls so
/// far behind that the pool and the queue are used up, the hand-over fails and the recorder stops.
/// Everything written is also kept in memory (a record is small), from which copies are made.
/// </summary>
internal sealed class ReplayWriter
{
    public const int BufferBytes = 16 * 1024;
    private const int MostBuffers = 64;
    private const byte SaveItem = 0;

    private readonly object _gate = new();
    private readonly Stream _output;
    private readonly Queue<Item> _queue = new(MostBuffers + 8);
    private readonly Stack<byte[]> _free = new(MostBuffers);
    private readonly Thread _thread;
    private int _buffers;
    private bool _stopping;
    private volatile string? _failure;
    private long _bytesWritten;

    // The writer's thread only.
    private long _frames;
    private double _seconds;

    public ReplayWriter(Stream output)
    {
        _output = output;
        for (var i = 0; i < 4; i++)
            _free.Push(NewBuffer());
        _thread = new Thread(Run) { IsBackground = true, Name = "replay writer" };
        _thread.Start();
    }

    /// <summary>Why writing failed (nothing more is written then), or none.</summary>
    public string? Failure => _failure;

    /// <summary>Bytes of the record written so far.</summary>
    public long BytesWritten => Volatile.Read(ref _bytesWritten);

    /// <summary>An empty buffer for frames, or none when every buffer is waiting to be written.</summary>
    public byte[]? TakeBuffer()
    {
        lock (_gate)
        {
            if (_free.Count > 0)
                return _free.Pop();
            if (_buffers >= MostBuffers)
                return null;
        }
        return NewBuffer();
    }

    public bool HandStart(byte[] payload) => Hand(new Item(RecordBlocks.Start, payload, payload.Length, 0, 0, 0, null));

    /// <summary>Hands a buffer of frames; it comes back to the pool once written.</summary>
    public bool HandFrames(byte[] buffer, int length, long bits, int frames, double seconds) =>
        Hand(new Item(RecordBlocks.Frames, buffer, length, bits, frames, seconds, null));

    public bool HandEnd() => Hand(new Item(RecordBlocks.End, null, 0, 0, 0, 0, null));

    public bool HandSave(ReplaySave save) => Hand(new Item(SaveItem, null, 0, 0, 0, 0, save));

    /// <summary>Lets the writer finish what it holds, for at most <paramref name="wait"/>; false if it had not by then.</summary>
    public bool Stop(TimeSpan wait)
    {
        lock (_gate)
        {
            _stopping = true;
            Monitor.PulseAll(_gate);
        }
        return _thread.Join(wait);
    }

    private byte[] NewBuffer()
    {
        Interlocked.Increment(ref _buffers);
        return new byte[BufferBytes];
    }

    private bool Hand(in Item item)
    {
        lock (_gate)
        {
            if (_stopping || _queue.Count >= MostBuffers)
                return false;
            _queue.Enqueue(item);
            Monitor.Pulse(_gate);
            return true;
        }
    }

    private void Run()
    {
        // Everything written is kept here too, for the copies; the writer's thread alone touches it.
        using var written = new MemoryStream();
        try
        {
            Write(written, () => RecordBlocks.WritePreamble(written));
            while (Next() is { } item)
            {
                if (_failure is null)
                    Write(written, item);
                if (item.Buffer is { Length: BufferBytes } buffer && item.Kind == RecordBlocks.Frames)
                {
                    lock (_gate)
                        _free.Push(buffer);
                }
            }
        }
        finally
        {
            Close();
        }
    }

    private Item? Next()
    {
        lock (_gate)
        {
            while (_queue.Count == 0 && !_stopping)
                Monitor.Wait(_gate);
            return _queue.Count > 0 ? _queue.Dequeue() : null;
        }
    }

    private void Write(MemoryStream written, Item item)
    {
        switch (item.Kind)
        {
            case SaveItem:
                SaveCopy(written, item.Save!);
                return;
            case RecordBlocks.Frames:
                _frames += item.Frames;
                _seconds += item.Seconds;
                Write(written, () => RecordBlocks.WriteFrames(written, item.Buffer.AsSpan(0, item.Length), item.Bits, item.Frames, item.Seconds));
                return;
            case RecordBlocks.End:
                Write(written, () => RecordBlocks.WriteEnd(written, _frames, _seconds));
                return;
            default:
                Write(written, () => RecordBlocks.Write(written, item.Kind, item.Buffer.AsSpan(0, item.Length), []));
                return;
        }
    }

    /// <summary>Adds a block to the copy in memory, then writes the new bytes to the output.</summary>
    private void Write(MemoryStream written, Action block)
    {
        var from = written.Length;
        block();
        try
        {
            _output.Write(written.GetBuffer().AsSpan((int)from, (int)(written.Length - from)));
            _output.Flush();
            Volatile.Write(ref _bytesWritten, written.Length);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException or NotSupportedException)
        {
            _failure = e.Message;
        }
    }

    private void SaveCopy(MemoryStream written, ReplaySave save)
    {
        try
        {
            using var copy = new MemoryStream();
            copy.Write(written.GetBuffer().AsSpan(0, (int)written.Length));
            RecordBlocks.WriteWatch(copy, save.WatchFrom);
            RecordBlocks.WriteEnd(copy, _frames, _seconds);
            ReplayBundle.Write(save.Path, copy.ToArray(), save.Attachments);
            save.Finish(null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            save.Finish(e.Message);
            TryDeleteEmpty(save.Path);
        }
    }

    /// <summary>A name taken for a copy that could not be written is given back.</summary>
    private static void TryDeleteEmpty(string path)
    {
        try
        {
            if (new FileInfo(path) is { Exists: true, Length: 0 } empty)
                empty.Delete();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            // Nothing more to do about it.
        }
    }

    private void Close()
    {
        try
        {
            if (_output is FileStream file)
                file.Flush(flushToDisk: true);
            _output.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            _failure ??= e.Message;
        }
    }

    private readonly record struct Item(byte Kind, byte[]? Buffer, int Length, long Bits, int Frames, double Seconds, ReplaySave? Save);
}
