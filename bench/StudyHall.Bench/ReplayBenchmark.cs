using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using StudyHall.AutoPlay;
using StudyHall.Engine;

namespace StudyHall.Bench;

/// <summary>
/// What recording costs. The frame: the grown classroom played by the automatic player; the
/// recorder's two parts are timed on their own, many times over (a frame's coding, from the input
/// the backend filled in, and the checks taken once a game second), and set against the median
/// frame of the game itself in the same run; and blocks of frames recorded and not recorded in
/// turn give the allocation (their times are too close to tell apart on a shared machine). The size: the classroom played for minutes with
/// window-shaped input (60 Hz frames with a timer's noise and the odd hitch, through
/// <see cref="FrameSteps"/>, and a mouse that drags the joystick, holds it and lets go, as a player
/// does), recorded into memory: bytes a minute and an hour.
/// Args: [blocks, default 20] [minutes of play for the size, default 10].
/// </summary>
public static class ReplayBenchmark
{
    private const int FramesPerBlock = 1800;
    private static readonly ReplayStart Start = new("bench", 7, "Classroom");

    public static void Run(string[] args)
    {
        var blocks = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 20;
        var minutes = args.Length > 1 ? double.Parse(args[1], CultureInfo.InvariantCulture) : 10;
        FrameCost(blocks);
        Size(minutes);
    }

    private static void FrameCost(int blocks)
    {
        using var host = new GameHost(new MemoryStore(ClassroomBenchmark.GrownClassroom()), new SeededRandom(7));
        host.Screen.SetSize(540, 960);
        var session = new AutoPlaySession(host);
        session.Play(180);
        WallClockWarmUp.Run(host, session.FrameTime);
        Parts(host, session.FrameTime);
        var plain = new List<double>(blocks * FramesPerBlock);
        var recorded = new List<double>(blocks * FramesPerBlock);
        long plainBytes = 0, recordedBytes = 0;
        for (var b = 0; b < blocks * 2; b++)
        {
            var recording = b % 2 == 1;
            var recorder = recording ? ReplayRecorder.Start(host, new MemoryStream(), Start) : null;
            var times = recording ? recorded : plain;
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < FramesPerBlock; i++)
            {
                var t0 = Stopwatch.GetTimestamp();
                host.Step(session.FrameTime);
                times.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
            }
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (recording)
                recordedBytes += bytes;
            else
                plainBytes += bytes;
            recorder?.Close();
        }
        var frames = (double)blocks * FramesPerBlock;
        Console.WriteLine(Invariant($"  {blocks} blocks of {FramesPerBlock} frames each way, in turn: median frame {Median(plain) * 1000:0.0} µs unrecorded, {Median(recorded) * 1000:0.0} µs recorded"));
        Console.WriteLine(Invariant($"  allocated per frame: {plainBytes / frames:0.0} B unrecorded, {recordedBytes / frames:0.0} B recorded (a block's start and close included)"));
    }

    /// <summary>The coding of one frame and one check, each timed over many repetitions, against the game's own median frame.</summary>
    private static void Parts(GameHost host, float frameTime)
    {
        var game = new List<double>(3600);
        for (var i = 0; i < 3600; i++)
        {
            var t0 = Stopwatch.GetTimestamp();
            host.Step(frameTime);
            game.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds * 1000);
        }
        var frameMicro = Median(game);
        var now = new RecordedFrame();
        var last = new RecordedFrame();
        var bits = new BitWriter(new byte[ReplayWriter.BufferBytes]);
        var input = new InputFrame();
        const int Codings = 2_000_000;
        var coding = Best(() =>
        {
            for (var i = 0; i < Codings; i++)
            {
                // The pointer held and moving every frame: the dearest frame but one with keys changing.
                input.PointerHeld = true;
                input.PointerPosition = new Vector2(200 + (i & 63), 400 - (i & 31));
                now.Capture(0.0166626f, input, host.Screen);
                if (bits.RemainingBytes < FrameCodec.LargestItemBytes)
                    bits.Reset(bits.Buffer);
                FrameCodec.WriteFrame(bits, now, last);
                last.CopyFrom(now);
            }
        }) / Codings;
        var checks = new StateChecks(host);
        const int Checks = 20_000;
        var check = Best(() =>
        {
            for (var i = 0; i < Checks; i++)
                checks.Take();
        }) / Checks;
        var perFrame = coding + (check * frameTime);
        Console.WriteLine(Invariant($"replay frame cost, grown classroom ({checks.Names.Length} sections checked), the game's median frame {frameMicro:0.0} µs:"));
        Console.WriteLine(Invariant($"  coding a frame {coding * 1000:0} ns, a check {check:0.00} µs (once a game second: {check * frameTime * 1000:0} ns a 60 Hz frame)"));
        Console.WriteLine(Invariant($"  recording: {perFrame * 1000:0} ns a frame, {perFrame / frameMicro:0.0%} of the game's headless frame, {perFrame / 16_667:0.0000%} of a 60 Hz window frame"));
    }

    /// <summary>The least of five timings of <paramref name="work"/>, in microseconds: a shared machine only ever adds time.</summary>
    private static double Best(Action work)
    {
        work();
        var best = double.MaxValue;
        for (var i = 0; i < 5; i++)
        {
            var t0 = Stopwatch.GetTimestamp();
            work();
            best = Math.Min(best, Stopwatch.GetElapsedTime(t0).TotalMilliseconds * 1000);
        }
        return best;
    }

    private static void Size(double minutes)
    {
        using var host = new GameHost(new MemoryStore(), new SeededRandom(7));
        host.Screen.SetSize(540, 960);
        var output = new MemoryStream();
        var recorder = ReplayRecorder.Start(host, output, Start);
        Game.ClassroomScene.Load(host);
        host.Input.Backend = new DraggingMouse(new Random(3));
        var clock = new Random(5);
        var steps = new FrameSteps();
        var seconds = minutes * 60;
        while (host.Time.GameTimeExact < seconds)
        {
            // A 60 Hz display's frames as a timer measures them: a quarter of a millisecond of noise, one in a hundred 8 ms late.
            var measured = (1 / 60.0) + (Gaussian(clock) * 0.00025) + (clock.NextDouble() < 0.01 ? 0.008 : 0);
            host.Step(steps.Next((float)measured));
        }
        recorder.Close();
        var bytes = output.ToArray().Length;
        Console.WriteLine(Invariant($"replay size, {minutes:0.#} minutes of window-shaped play (60 Hz, the mouse on the joystick most of the time), {recorder.Frames} frames:"));
        Console.WriteLine(Invariant($"  {bytes} bytes: {bytes / minutes / 1024:0.0} KB a minute, {bytes / minutes * 60 / 1024:0} KB an hour, {bytes * 8.0 / recorder.Frames:0.00} bits a frame"));
    }

    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted[sorted.Count / 2];
    }

    private static double Gaussian(Random random) =>
        Math.Sqrt(-2 * Math.Log(1 - random.NextDouble())) * Math.Cos(2 * Math.PI * random.NextDouble());

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// A mouse on a floating joystick: it goes down, drags a short way in whole pixels, is held (now
    /// and then moving a pixel), lets go, rests, and again.
    /// </summary>
    private sealed class DraggingMouse(Random random) : IInputBackend
    {
        private Vector2 _at = new(270, 700);
        private Vector2 _to;
        private int _framesLeft;
        private int _phase;

        public void Poll(InputFrame frame)
        {
            if (_framesLeft-- <= 0)
                NextPhase();
            if (_phase == 1)
            {
                _at += (_to - _at) / Math.Max(1, _framesLeft + 1);
                _at = new Vector2(MathF.Round(_at.X), MathF.Round(_at.Y));
            }
            else if (_phase == 2 && random.NextDouble() < 0.1)
            {
                _at += new Vector2(random.Next(-1, 2), random.Next(-1, 2));
            }
            frame.PointerHeld = _phase is 1 or 2;
            frame.PointerPosition = _at;
        }

        private void NextPhase()
        {
            _phase = (_phase + 1) % 4;
            if (_phase == 0)
                _at = new Vector2(random.Next(100, 440), random.Next(400, 900));
            (_framesLeft, _to) = _phase switch
            {
                0 => (random.Next(1, 4), _at),
                1 => (random.Next(6, 18), _at + new Vector2(random.Next(-90, 91), random.Next(-90, 91))),
                2 => (random.Next(30, 180), _at),
                _ => (random.Next(12, 60), _at),
            };
        }
    }
}
