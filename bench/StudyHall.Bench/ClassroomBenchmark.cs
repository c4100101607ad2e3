using System.Diagnostics;
using System.Globalization;
using StudyHall.AutoPlay;
using StudyHall.Engine;
using StudyHall.Game;

namespace StudyHall.Bench;

/// <summary>
/// The real classroom fully grown (every extension, door and station paid), played headless by the
/// automatic player at 60 frames a second until every one of its 24 seats is busy (and for some
/// seconds of wall time, see <see cref="WallClockWarmUp"/>), then measured
/// over minutes of play: frame cost, bytes allocated per frame, collections per minute. Also the
/// share of the frame the automatic player itself takes. Args: [minutes of play measured, default 5].
/// </summary>
public static class ClassroomBenchmark
{
    private const double WarmUpSeconds = 180;

    public static void Run(string[] args)
    {
        var minutes = args.Length > 0 && double.TryParse(args[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var m) && m > 0 ? m : 5;
        using var host = new GameHost(new MemoryStore(GrownClassroom()), new SeededRandom(7));
        host.Screen.SetSize(540, 960);
        var session = new AutoPlaySession(host);
        session.Play(WarmUpSeconds);
        WallClockWarmUp.Run(host, session.FrameTime);
        var busy = host.Scene!.FindObjectsByType<DeskController>().Count(d => d.deskState != DeskController.E_DeskState.Lock);
        Console.WriteLine($"classroom: {busy} seats busy after {WarmUpSeconds} s of warm-up, played by the automatic player");

        var meter = new FrameMeter();
        meter.Measure(host, (int)(minutes * 3600));
        Console.WriteLine("  game + player: " + meter.Report());

        var player = new TimedBackend(session.Player);
        host.Input.Backend = player;
        var frames = 3600;
        var timer = Stopwatch.StartNew();
        for (var i = 0; i < frames; i++)
            host.Step(session.FrameTime);
        timer.Stop();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  the player's own share: {player.Milliseconds / frames:0.000} ms of {timer.Elapsed.TotalMilliseconds / frames:0.000} ms per frame, {player.Bytes / (double)frames:0} B of allocation per frame"));
    }

    /// <summary>Every extension, the class door and the station paid, and money to open every seat.</summary>
    public static Dictionary<string, object> GrownClassroom() => new(StringComparer.Ordinal)
    {
        [ClassroomScene.ClassDataName + "(Clone)"] = "{\"canExtendNum\": 0, \"groundNeedMoney\": 500, \"classNeedMoney\": 0, \"tabletNeedMoney\": 0}",
        ["Money"] = 3000,
        ["TakeBook"] = 1,
        ["PutBook"] = 1,
    };

    /// <summary>Wraps the player's input to time it.</summary>
    private sealed class TimedBackend(IInputBackend inner) : IInputBackend
    {
        public double Milliseconds { get; private set; }

        public long Bytes { get; private set; }

        public void Poll(InputFrame frame)
        {
            var b0 = GC.GetAllocatedBytesForCurrentThread();
            var t0 = Stopwatch.GetTimestamp();
            inner.Poll(frame);
            Milliseconds += (Stopwatch.GetTimestamp() - t0) * 1000.0 / Stopwatch.Frequency;
            Bytes += GC.GetAllocatedBytesForCurrentThread() - b0;
        }
    }
}
