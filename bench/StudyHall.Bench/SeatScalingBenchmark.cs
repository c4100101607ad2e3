using System.Globalization;
using StudyHall.Engine;
using StudyHall.Game;

namespace StudyHall.Bench;

/// <summary>
/// How the frame grows with the number of seats. Every room is the grown classroom (door and
/// station paid) extended row by row by the room's own extension, so its shape is the same at
/// every size: four seats a row, the floor and side walls lengthened and the back wall moved back
/// by a row each time. Every seat is opened (half a second apart) and taken by a student who walks
/// in, sits and waits; the teacher stands still, so this is the cost of the room itself. A
/// throw-away room is measured first, so that no size pays for the first compilation of the code
/// (the first room of a process measured about 1.5 times slower). Args: [seat counts, multiples of 4 from 8; default 24 48 96 192 384].
/// </summary>
public static class SeatScalingBenchmark
{
    private const float Frame = 1f / 60f;
    private const int SeatsPerRow = 4;
    private const int FirstRows = 2;
    private const int MeasuredFrames = 18000;

    public static void Run(string[] args)
    {
        int[] counts = args.Length > 0 ? [.. args.Select(a => int.Parse(a, CultureInfo.InvariantCulture))] : [24, 48, 96, 192, 384];
        if (counts.Any(c => c < FirstRows * SeatsPerRow || c % SeatsPerRow != 0))
        {
            Console.WriteLine("seat counts must be multiples of 4, at least 8");
            return;
        }
        Console.WriteLine($"seats: every seat open and taken, teacher idle, 60 frames a second, {MeasuredFrames} frames measured per size");
        WarmUp();
        // Only one scene is live per process, so the sizes are built and measured one after another.
        var rooms = new List<Room>();
        var meters = new List<FrameMeter>();
        foreach (var seats in counts)
        {
            var (room, meter) = Measure(seats);
            rooms.Add(room);
            meters.Add(meter);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  {room.Seats,4} seats ({room.Seated} seated, room {room.Depth:0} m deep): {meter.Report()}"));
        }
        ReportPerSeat(rooms, meters);
    }

    /// <summary>
    /// Plays a throw-away room first (see <see cref="WallClockWarmUp"/>; the first rooms of a process
    /// measured 0.027, 0.017, 0.009 and 0.008 ms a frame without it).
    /// </summary>
    private static void WarmUp()
    {
        var room = BuildRoom(24);
        WallClockWarmUp.Run(room.Host, Frame);
        room.Host.Dispose();
    }

    private static (Room Room, FrameMeter Meter) Measure(int seats)
    {
        var room = BuildRoom(seats);
        var meter = new FrameMeter();
        meter.Measure(room.Host, MeasuredFrames);
        room.Host.Dispose();
        return (room, meter);
    }

    /// <summary>
    /// What each added seat costs between one size and the next, from the median frames (a slow
    /// spell of a shared machine moves the mean of a size by more than its seats cost), and how far
    /// those figures spread.
    /// </summary>
    private static void ReportPerSeat(List<Room> rooms, List<FrameMeter> meters)
    {
        if (rooms.Count < 2)
            return;
        var steps = new List<double>();
        for (var i = 1; i < rooms.Count; i++)
        {
            var perSeat = (meters[i].MedianMilliseconds - meters[i - 1].MedianMilliseconds) * 1000.0 / (rooms[i].Seats - rooms[i - 1].Seats);
            steps.Add(perSeat);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  {rooms[i - 1].Seats,4} -> {rooms[i].Seats,4} seats: {perSeat:0.000} µs per added seat"));
        }
        var mean = steps.Average();
        var spread = steps.Max(s => Math.Abs(s - mean)) / mean * 100.0;
        var last = rooms.Count - 1;
        var overall = (meters[last].MedianMilliseconds - meters[0].MedianMilliseconds) * 1000.0 / (rooms[last].Seats - rooms[0].Seats);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  per added seat: mean {mean:0.000} µs, each step within ±{spread:0}% of it; {rooms[0].Seats} -> {rooms[last].Seats}: {overall:0.000} µs; " +
            $"{rooms[last].Seats} seats: mean frame {meters[last].MeanMilliseconds / (1000.0 / 60.0) * 100.0:0.00}% of a 60 Hz frame"));
    }

    /// <summary>The grown classroom with as many rows as <paramref name="seats"/> need, every seat taken.</summary>
    private static Room BuildRoom(int seats)
    {
        var host = new GameHost(new MemoryStore(ClassroomBenchmark.GrownClassroom()), new SeededRandom(7));
        host.Screen.SetSize(540, 960);
        var scene = ClassroomScene.Load(host);
        // Read at the room's start: the extensions it replays, each a row of seats further back.
        scene.FindObjectsByType<GroundController>()[0].canExtendNum = (seats / SeatsPerRow) - FirstRows;
        host.Run(0.5f, Frame);
        var manager = scene.Find("DesksManager")!.Transform;
        var open = manager.ChildCount;
        var back = scene.Find("BehindWall")!.Transform.Position.Z;
        var front = scene.Find("FrontWall")!.Transform.Position.Z;
        var seated = Warm(host, open);
        return new Room(host, open, seated, front - back);
    }

    /// <summary>
    /// Opens the seats one after another, as payments would (the benchmark stands in for the
    /// teacher), half a second apart: students sent all at once crowd the narrow ways.
    /// </summary>
    private static void OpenSeats(GameHost host)
    {
        foreach (var desk in host.Scene!.FindObjectsByType<DeskController>())
        {
            if (desk.deskState != DeskController.E_DeskState.Lock)
                continue;
            desk.needMoney = 0;
            desk.ShowNeedMoney();
            desk.deskState = DeskController.E_DeskState.Empty;
            desk.CheckDeskState();
            desk.UnlockAnimation();
            host.Run(0.5f, Frame);
        }
    }

    /// <summary>Plays until every seat's student sits (or two minutes pass); returns how many sit.</summary>
    private static int Warm(GameHost host, int seats)
    {
        OpenSeats(host);
        var seated = 0;
        for (var t = 0; t < 120 && seated < seats; t++)
        {
            host.Run(1f, Frame);
            seated = host.Scene!.FindObjectsByType<StudentController>().Count(s => s.studentState != StudentController.E_StudentState.Walk);
        }
        host.Run(5f, Frame);
        return seated;
    }

    private sealed record Room(GameHost Host, int Seats, int Seated, float Depth);
}
