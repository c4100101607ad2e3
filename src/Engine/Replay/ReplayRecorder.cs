namespace StudyHall.Engine;

/// <summary>
/// Records a host's frames for replaying: at the start the seed, the version, the scene and every
/// entry of the store; then for every frame the real seconds it was given, the size of the drawing
/// area and the input the backend filled in; between frames what the app noted (pauses, focus,
/// settings, a progress reset); and once a second of game time, and at the end, the checks (hashes
/// of the state that matters). Frames are coded into a buffer on the game's thread, which allocates
/// nothing; full buffers (or every half minute, and at every pause) go to the writer's thread.
/// </summary>
public sealed class ReplayRecorder
{
    /// <summary>A buffer of frames is handed to the writer after this much play, so a crash loses at most this much.</summary>
    public const double SecondsPerBlock = 30;

    private static readonly TimeSpan CloseWait = TimeSpan.FromSeconds(5);

    private readonly GameHost _host;
    private readonly ReplayStart _start;
    private readonly List<KeyValuePair<string, object>> _entries;
    private readonly ReplayWriter _writer;
    private readonly Log? _log;
    private readonly BitWriter _bits;
    private readonly RecordedFrame _now = new();
    private readonly RecordedFrame _last = new();
    private StateChecks? _checks;
    private uint[] _lastChecks = [];
    private double _checkedSecond;
    private int _blockFrames;
    private double _blockSeconds;
    private bool _stopped;

    private ReplayRecorder(GameHost host, Stream output, ReplayStart start, Log? log)
    {
        _host = host;
        _start = start;
        _log = log;
        _entries = StoreEntries.Of(host.Store);
        _writer = new ReplayWriter(output);
        _bits = new BitWriter(_writer.TakeBuffer()!);
    }

    /// <summary>Frames recorded so far.</summary>
    public long Frames { get; private set; }

    /// <summary>The real seconds of those frames.</summary>
    public double Seconds { get; private set; }

    /// <summary>Bytes written to the output so far (lags what was recorded by up to one block).</summary>
    public long BytesWritten => _writer.BytesWritten;

    /// <summary>Recording has ended: closed, or stopped because the output failed.</summary>
    public bool IsStopped => _stopped;

    /// <summary>
    /// Starts recording <paramref name="host"/> into <paramref name="output"/>, which the recorder owns
    /// from now on. Call it before the scene loads: the store's entries are taken now, as the scene will
    /// find them. The host's frames are then recorded until <see cref="Close"/>.
    /// </summary>
    public static ReplayRecorder Start(GameHost host, Stream output, ReplayStart start, Log? log = null)
    {
        ArgumentNullException.ThrowIfNull(host);
        if (host.Recorder is not null)
            throw new InvalidOperationException("this host is already being recorded");
        var recorder = new ReplayRecorder(host, output, start, log);
        host.Recorder = recorder;
        return recorder;
    }

    /// <summary>Notes something the app did between frames; a pause also sends what is recorded so far to the disk.</summary>
    public void Note(ReplayEventKind kind) => Note(new ReplayEvent(kind));

    /// <summary>Notes that the app stored a setting between frames (it is in the store already).</summary>
    public void NoteSetting(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (System.Text.Encoding.UTF8.GetByteCount(key) > FrameCodec.MaxKeyBytes)
            throw new ArgumentException("a setting's key is at most 256 bytes", nameof(key));
        Note(new ReplayEvent(ReplayEventKind.Setting, key, value));
    }

    /// <summary>
    /// Writes a copy of the record so far to <paramref name="path"/> (a bundle with
    /// <paramref name="attachments"/>, such as the log), meant to be watched from
    /// <paramref name="watchFrom"/> seconds of game time; the copy is made on the writer's thread.
    /// None when recording has stopped.
    /// </summary>
    public ReplaySave? SaveCopy(string path, double watchFrom, IReadOnlyList<string> attachments)
    {
        if (_stopped)
            return null;
        EnsureStarted();
        HandBlock();
        var save = new ReplaySave(path, Math.Max(0, watchFrom), attachments);
        if (!_stopped && _writer.HandSave(save))
            return save;
        return null;
    }

    /// <summary>Takes the last checks (the state after everything noted), writes the end and waits (a few seconds at most) for the writer.</summary>
    public void Close()
    {
        if (_stopped)
            return;
        EnsureStarted();
        if (Frames > 0)
            WriteCheck();
        HandBlock();
        if (!_stopped)
            _writer.HandEnd();
        Stop(null);
    }

    /// <summary>Called by the host once its backend has filled the frame's input.</summary>
    internal void FrameBegun(float realSeconds)
    {
        if (_stopped)
            return;
        EnsureStarted();
        EnsureRoom();
        _now.Capture(realSeconds, _host.Input.Frame, _host.Screen);
        FrameCodec.WriteFrame(_bits, _now, _last);
        _last.CopyFrom(_now);
        Frames++;
        Seconds += realSeconds > 0f ? realSeconds : 0f;
        _blockFrames++;
        _blockSeconds += realSeconds > 0f ? realSeconds : 0f;
    }

    /// <summary>Called by the host at the end of a frame: the checks when a second of game time has gone by.</summary>
    internal void FrameEnded()
    {
        if (_stopped)
            return;
        var second = Math.Floor(_host.Time.GameTimeExact);
        if (second > _checkedSecond)
        {
            _checkedSecond = second;
            WriteCheck();
        }
        if (_blockSeconds >= SecondsPerBlock)
            HandBlock();
    }

    private void Note(in ReplayEvent e)
    {
        if (_stopped)
            return;
        EnsureStarted();
        EnsureRoom();
        FrameCodec.WriteEvent(_bits, e);
        if (e.Kind is ReplayEventKind.Paused or ReplayEventKind.FocusLost)
            HandBlock();
    }

    private void WriteCheck()
    {
        EnsureRoom();
        _checks!.Take();
        FrameCodec.WriteCheck(_bits, _checks.Values, _lastChecks);
    }

    /// <summary>The start block, once the scene is there to name the sections its checks hash.</summary>
    private void EnsureStarted()
    {
        if (_checks is not null)
            return;
        _checks = new StateChecks(_host);
        _lastChecks = new uint[_checks.Names.Length];
        var header = new RecordHeader(_start, _checks.Names, _entries);
        if (!_writer.HandStart(header.Encode()))
            Stop("the writer did not take the record's start");
    }

    private void EnsureRoom()
    {
        if (_bits.RemainingBytes < FrameCodec.LargestItemBytes)
            HandBlock();
    }

    /// <summary>Hands what is recorded to the writer and carries on in a fresh buffer.</summary>
    private void HandBlock()
    {
        if (_stopped || _bits.BitCount == 0)
            return;
        if (_writer.Failure is { } failure)
        {
            Stop(failure);
            return;
        }
        var bits = _bits.BitCount;
        _bits.Finish();
        var next = _writer.TakeBuffer();
        if (next is null || !_writer.HandFrames(_bits.Buffer, _bits.ByteCount, bits, _blockFrames, _blockSeconds))
        {
            Stop("the disk is not keeping up with the record");
            return;
        }
        _bits.Reset(next);
        _blockFrames = 0;
        _blockSeconds = 0;
    }

    private void Stop(string? problem)
    {
        if (_stopped)
            return;
        _stopped = true;
        if (_host.Recorder == this)
            _host.Recorder = null;
        if (!_writer.Stop(CloseWait))
            problem ??= "the record's writer did not finish in time";
        problem ??= _writer.Failure;
        if (problem is not null)
            _log?.Warning($"replay: recording stopped: {problem}");
    }
}
