/*
 * Checks that a recorded game plays back identically and that recording does not disturb the game.
 * Most tests record a scripted or hand-written input backend through ReplayFixture, play the bytes
 * into a fresh host and look at the player's Difference, which is null when the checks agree.
 * Others drive a ReplayRecorder directly, to measure its allocations and to let its output fail.
 * The small backends and the event log at the end supply awkward input and show what the player
 * hands to a handler.
 */
using System.Numerics;

namespace StudyHall.Engine.Tests.Replay;

public sealed class ReplayRoundTripTests
{
    public static TheoryData<string> Scripts => ["drag", "keys", "stick", "taps", "off the grids"];

    /// <summary>
    /// Builds a new backend per call, because a backend keeps its place in the script. The last
    /// name in Scripts, "off the grids", is served by the default arm.
    /// </summary>
    private static IInputBackend Backend(string script) => script switch
    {
        "drag" => new ScriptedInputBackend().Wait(0.2f).Press(new Vector2(300, 200)).DragTo(new Vector2(420, 90), 1.5f).Wait(0.5f)
            .DragTo(new Vector2(100, 400), 0.7f).Release().MoveTo(new Vector2(5, 5)).Press(new Vector2(6, 6)).Release(),
        "keys" => new ScriptedInputBackend().Hold(Key.W, 0.8f).Hold(Key.D, 0.3f).Tap(Key.Space).Tap(Key.Space).Hold(Key.Escape, 0.1f).Tap(Key.F11),
        "stick" => new ScriptedInputBackend { GamepadConnected = true }.Stick(new Vector2(0.5f, -0.25f), 0.5f).Stick(new Vector2(-1f, 1f), 0.4f).Wait(0.2f),
        "taps" => new TapBackend(),
        _ => new OffGridBackend(),
    };

    [Theory]
    [MemberData(nameof(Scripts))]
    public void APlayedRecordGivesTheGameTheSameFramesAndEndsWithTheSameChecks(string script)
    {
        // Frame times as a window measures them: around 60 Hz, never twice the same.
        var bytes = ReplayFixture.Record(Backend(script), 240, i => ReplayGrid.Snap(0.0167f + (0.004f * MathF.Sin(i * 1.7f)), ReplayGrid.StepQuantum));

        var played = ReplayFixture.Play(bytes);

        Assert.Null(played.Difference);
        Assert.Equal(240, played.Frame);
        Assert.True(played.IsFinished);
        // 240 frames of about 0.0167 s make some 4 s of play. Without this minimum, a null
        // Difference could mean that hardly anything was compared.
        Assert.True(played.Checked >= 4, $"{played.Checked} checks");
        Assert.True(played.Record.IsFinished);
    }

    [Fact]
    public void ADrawOfTheGamesRandomNumbersThatTheRecordDidNotMakeStopsThePlayAtTheFirstCheckAfterIt()
    {
        var bytes = ReplayFixture.Record(Backend("keys"), 300, _ => 1f / 60f);

        var played = ReplayFixture.Play(bytes, drawEvery: 100);

        // The first extra draw is in frame 100; the check that sees it ends frame 120, at 2 s.
        Assert.Equal(120, played.Frame);
        // Frame 100 falls at about 1.67 s, so the extra draw goes unseen until the check at 2 s,
        // and play stops there instead of running to frame 300.
        Assert.Contains("at frame 120, 2.000 s of game time: random numbers drawn", played.Difference);
        // The extra draw changes the count of random numbers but not the walker, so the message
        // must name the former alone.
        Assert.DoesNotContain("walker", played.Difference);
    }

    [Fact]
    public void NotedSettingsReachTheStoreBetweenTheSameFramesAndTheEventsComeBackInOrder()
    {
        var store = new MemoryStore();
        store.SetInt("Settings.Sound", 1);
        store.SetString("Money", "not an int");
        var bytes = ReplayFixture.Record(Backend("drag"), 150, _ => 1f / 60f, (host, recorder, i) =>
        {
            if (i == 30)
                recorder.Note(ReplayEventKind.Paused);
            if (i == 31)
            {
                // The store and the recorder are told separately: the note is what carries the
                // change into the record. The callback runs before frame i, so this event belongs
                // to frame 31.
                host.Store.SetInt("Settings.Sound", 0);
                recorder.NoteSetting("Settings.Sound", 0);
                recorder.Note(ReplayEventKind.Resumed);
            }
            if (i == 90)
                recorder.Note(ReplayEventKind.FocusLost);
        }, store);
        var seen = new EventLog();

        var played = ReplayFixture.Play(bytes, handler: seen);

        Assert.Null(played.Difference);
        // "store 0" shows that the player had already written the setting when the handler ran,
        // since the replay's store began with 1.
        Assert.Equal(
            ["30 Paused", "31 Setting Settings.Sound=0 (store 0)", "31 Resumed", "90 FocusLost"],
            seen.Lines);
        // Start entries keep their types and the values from before the first frame, so Sound is 1
        // despite the later change. Money comes first although it was set second.
        Assert.Equal([KeyValuePair.Create("Money", (object)"not an int"), KeyValuePair.Create("Settings.Sound", (object)1)], played.Record.StartEntries);
    }

    [Fact]
    public void RecordingAFrameAllocatesNothing()
    {
        using var host = new GameHost(new MemoryStore(), new SeededRandom(1));
        var recorder = ReplayRecorder.Start(host, new MemoryStream(), ReplayFixture.Start);
        ReplayFixture.Load(host);
        // The drag must outlast the measurement: 4000 frames average 0.019 s, about 76 s a window
        // and 228 s for three, well under 1000 s.
        var backend = new ScriptedInputBackend().Press(new Vector2(10, 10)).DragTo(new Vector2(900, 700), 1000f);
        host.Input.Backend = backend;
        // Captured by the lambda and not reset, so the cycle of seven frame times runs on from one
        // window to the next.
        var i = 0;

        // Long enough windows to hand several buffers to the writer and take several checks.
        var bytes = SteadyAllocation.Measure(() =>
        {
            for (var n = 0; n < 4000; n++)
                host.Step(ReplayGrid.Snap(0.016f + (0.001f * (i++ % 7)), ReplayGrid.StepQuantum));
        });
        // Closing comes after the measurement, so what it allocates is not counted.
        recorder.Close();

        Assert.Equal(0, bytes);
    }

    [Fact]
    public void AnOutputThatStopsTakingWritesEndsTheRecordWithOneWarningAndTheGamePlaysOn()
    {
        var log = new Log();
        using var host = new GameHost(new MemoryStore(), new SeededRandom(1), log);
        var recorder = ReplayRecorder.Start(host, new FullDisk(allowed: 200), ReplayFixture.Start, log);
        ReplayFixture.Load(host);
        host.Input.Backend = Backend("drag");

        // Blocks go out every half minute; the writer's failure is seen at the next hand-over, or at the close.
        host.RunFor((float)(ReplayRecorder.SecondsPerBlock * 3));
        // Must not throw, even though the output has already refused a write.
        recorder.Close();

        Assert.True(recorder.IsStopped);
        // A stopped recorder is also detached from its host, so later frames run without it.
        Assert.Null(host.Recorder);
        var warning = Assert.Single(log.Lines(LogLevel.Warning));
        Assert.StartsWith("replay: recording stopped: ", warning);
        Assert.Contains("No space left", warning);
    }

    /// <summary>A disk that fills up after a few bytes.</summary>
    private sealed class FullDisk(int allowed) : MemoryStream
    {
        public override void Write(ReadOnlySpan<byte> buffer)
        {
            // Tests the size before writing, so a refused buffer leaves nothing behind: with 150
            // bytes stored and 200 allowed, 60 more throw and the length stays 150.
            if (Length + buffer.Length > allowed)
                throw new IOException("No space left on device");
            base.Write(buffer);
        }
    }

    /// <summary>A key tapped on its own frame, the pointer pressed and released between two polls, each a few times.</summary>
    private sealed class TapBackend : IInputBackend
    {
        private int _frame;

        public void Poll(InputFrame frame)
        {
            _frame++;
            // The intervals 17, 23 and 29 first coincide at frame 391, so in a 240-frame recording
            // these events fall on separate frames.
            if (_frame % 17 == 0)
                frame.MarkKeyPressed(Key.Space);
            if (_frame % 23 == 0)
                frame.PointerPressed = true;
            if (_frame % 29 == 0)
                frame.SetKey(Key.F1 + (_frame % 12));
            frame.PointerPosition = new Vector2(_frame % 3, 7);
        }
    }

    /// <summary>Values no grid holds (fractions of a pixel, a raw stick, -0, NaN): a record keeps them bit for bit.</summary>
    private sealed class OffGridBackend : IInputBackend
    {
        private int _frame;

        public void Poll(InputFrame frame)
        {
            _frame++;
            frame.PointerHeld = _frame % 5 != 0;
            // -0 equals 0 in a float comparison, so losing its sign would show only in the bits.
            frame.PointerPosition = new Vector2(100.37f + _frame, _frame % 4 == 0 ? -0f : 3.1f);
            // NaN is unequal even to itself, so it too needs a bitwise comparison. The remainder
            // keeps the sign of its left side, so y stays between -1 and 0: frame 13 gives about
            // -0.3.
            frame.Stick = _frame % 9 == 0 ? new Vector2(float.NaN, 0.3333f) : new Vector2(0.70710677f, -0.1f * _frame % 1f);
            frame.GamepadConnected = _frame % 50 < 25;
        }
    }

    private sealed class EventLog : IReplayEventHandler
    {
        private long _frames;

        public List<string> Lines { get; } = [];

        public void OnEvent(GameHost host, ReplayEvent e)
        {
            // Read while the event is delivered, so it gives the number of frames already played:
            // 30 for a note made before frame 30.
            _frames = host.Time.FrameCount;
            Lines.Add(e.Kind == ReplayEventKind.Setting
                ? $"{_frames} Setting {e.Key}={e.Value} (store {host.Store.GetInt(e.Key!)})"
                : $"{_frames} {e.Kind}");
        }
    }
}
