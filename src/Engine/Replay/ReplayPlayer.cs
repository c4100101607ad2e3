using System.Globalization;

namespace StudyHall.Engine;

/// <summary>
/// Plays a record into a host whose scene was loaded from the record's start (its seed, its store):
/// each <see cref="Step"/> carries out what was noted before the next frame, then runs that frame
/// with its recorded seconds, screen size and input, then compares the checks that follow it. The
/// first check that differs stops the playing; <see cref="Difference"/> says where and what.
/// </summary>
public sealed class ReplayPlayer
{
    private readonly GameHost _host;
    private readonly ReplayRecord _record;
    private readonly IReplayEventHandler? _handler;
    private readonly RecordCursor _cursor;
    private readonly StateChecks _checks;
    private double _checkedSecond;

    /// <summary>Takes over the host's input; the host must already show the record's scene, loaded from its start.</summary>
    public ReplayPlayer(GameHost host, ReplayRecord record, IReplayEventHandler? handler = null)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(record);
        _host = host;
        _record = record;
        _handler = handler;
        _checks = new StateChecks(host);
        if (!_checks.Names.AsSpan().SequenceEqual([.. record.Sections]))
        {
            throw new ReplayFileException(
                $"{record.Name} checks {string.Join(", ", record.Sections)}, where this game checks {string.Join(", ", _checks.Names)}; it was not played");
        }
        _cursor = new RecordCursor(record.Chunks, record.Sections.Count);
        host.Input.Backend = new ReplayInputBackend(_cursor.Frame);
    }

    public ReplayRecord Record => _record;

    /// <summary>Frames played so far.</summary>
    public long Frame { get; private set; }

    /// <summary>The recorded real seconds of the frames played so far.</summary>
    public double Seconds { get; private set; }

    /// <summary>The recorded real seconds of the last frame played.</summary>
    public float LastFrameSeconds { get; private set; }

    /// <summary>Checks compared so far (all equal, or the last one differed).</summary>
    public int Checked { get; private set; }

    /// <summary>The record is played to its end, or stopped at a difference.</summary>
    public bool IsFinished { get; private set; }

    /// <summary>One line naming the frame, the game time and the sections that differ; none while all were equal.</summary>
    public string? Difference { get; private set; }

    /// <summary>Plays the next frame; false once there is none left to play (the end, or a difference).</summary>
    public bool Step()
    {
        while (!IsFinished)
        {
            switch (_cursor.Next())
            {
                case null:
                    IsFinished = true;
                    break;
                case RecordItem.Event:
                    Carry(_cursor.Event);
                    break;
                case RecordItem.Check:
                    Compare();
                    break;
                case RecordItem.Frame:
                    var secondEnded = PlayFrame();
                    // The checks taken at the end of this frame, so a difference stops at its own frame.
                    var checkedHere = false;
                    while (!IsFinished && _cursor.Peek() == RecordItem.Check)
                    {
                        _cursor.Next();
                        Compare();
                        checkedHere = true;
                    }
                    if (secondEnded && !checkedHere && !IsFinished)
                        Differ("game clock (a second of game time ended in this frame, and not in the record's)");
                    return !IsFinished;
            }
        }
        return false;
    }

    /// <summary>Plays to the end or the first difference; true when every check was equal.</summary>
    public bool PlayToEnd()
    {
        while (Step())
        {
        }
        return Difference is null;
    }

    /// <summary>Plays the frame just read; true when a second of game time ended in it (the recorder takes its checks then).</summary>
    private bool PlayFrame()
    {
        var frame = _cursor.Frame;
        var hadScene = _host.Scene is not null;
        _host.Screen.SetSize(frame.ScreenWidth, frame.ScreenHeight);
        _host.Step(frame.Seconds);
        Frame++;
        LastFrameSeconds = frame.Seconds;
        Seconds += frame.Seconds > 0f ? frame.Seconds : 0f;
        var second = Math.Floor(_host.Time.GameTimeExact);
        if (!hadScene || second <= _checkedSecond)
            return false;
        _checkedSecond = second;
        return true;
    }

    private void Carry(ReplayEvent e)
    {
        if (e.Kind == ReplayEventKind.Setting && e.Key is not null)
            _host.Store.SetInt(e.Key, e.Value);
        _handler?.OnEvent(_host, e);
    }

    private void Compare()
    {
        Checked++;
        _checks.Take();
        if (_checks.Values.AsSpan().SequenceEqual(_cursor.Checks))
            return;
        Differ(_checks.Differences(_cursor.Checks));
    }

    private void Differ(string what)
    {
        Difference = string.Create(CultureInfo.InvariantCulture,
            $"the replay differs from its record at frame {Frame}, {_host.Time.GameTimeExact:0.000} s of game time: {what}");
        IsFinished = true;
    }
}
