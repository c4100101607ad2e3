using System.Globalization;
using System.Numerics;
using StudyHall.Engine;
using StudyHall.Game;

namespace StudyHall.Bench;

/// <summary>
/// How the frame grows with the number of seats: the classroom with 8, 24 (fully extended), 96 and
/// 384 seats (a synthetic hall: the side and back walls taken away, rows of 16 seats added behind
/// on a floor of their own), every seat opened (half a second apart) and taken by a student who
/// walks in, sits and waits. The teacher stands still, so this is the cost of the room itself. Args: [seat counts].
/// </summary>
public static class SeatScalingBenchmark
{
    private const float Frame = 1f / 60f;
    private const int Columns = 16;
    private const float ColumnStep = 3.2f;
    private const float RowStep = 2.6f;

    public static void Run(string[] args)
    {
        int[] counts = args.Length > 0 ? [.. args.Select(a => int.Parse(a, CultureInfo.InvariantCulture))] : [8, 24, 96, 384];
        Console.WriteLine("seats: every seat open and taken, teacher idle, 60 frames a second");
        foreach (var seats in counts)
        {
            var host = Build(seats, out var open);
            var seated = Warm(host, open);
            var meter = new FrameMeter();
            meter.Measure(host, 1800);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {open,4} seats ({seated} students seated): {meter.Report()}"));
            host.Dispose();
        }
    }

    private static GameHost Build(int seats, out int open)
    {
        var disk = seats > 8 ? ClassroomBenchmark.GrownClassroom() : [];
        var host = new GameHost(new MemoryStore(disk), new SeededRandom(7));
        host.Screen.SetSize(540, 960);
        var scene = ClassroomScene.Load(host);
        host.Run(0.1f, Frame);
        var manager = scene.Find("DesksManager")!.Transform;
        if (seats > manager.ChildCount)
            AddHall(scene, manager, seats - manager.ChildCount);
        open = manager.ChildCount;
        return host;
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

    private static void AddHall(Scene scene, Transform manager, int extra)
    {
        foreach (var name in (string[])["WallWest", "WallEast", "BehindWall"])
            scene.Objects.FirstOrDefault(o => o.Name == name)?.SetActive(false);
        var first = manager.GetChild(0).GameObject.GetComponent<DeskController>()!;
        var template = first.deskTemplate!;
        var back = manager.Children.Min(t => t.Position.Z);
        var rows = (extra + Columns - 1) / Columns;
        var floor = scene.CreateObject("BenchHall");
        var surface = floor.AddComponent<NavSurface>();
        var depth = (rows + 1) * RowStep;
        surface.Size = new Vector3(Columns * ColumnStep + 2f, 0.1f, depth + 4f);
        surface.Center = new Vector3(0f, -0.05f, back - (depth * 0.5f));
        for (var k = 0; k < extra; k++)
        {
            var seat = scene.Instantiate(template);
            seat.Transform.SetParent(manager, worldPositionStays: true);
            var x = ((k % Columns) - ((Columns - 1) * 0.5f)) * ColumnStep;
            seat.Transform.Position = new Vector3(x, 0f, back - (RowStep * ((k / Columns) + 1)));
            var desk = seat.GetComponent<DeskController>()!;
            desk.deskNum = manager.ChildCount;
            desk.isDeskTemplate = false;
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
}
