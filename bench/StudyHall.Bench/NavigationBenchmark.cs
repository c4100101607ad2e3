using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using StudyHall.Engine;

namespace StudyHall.Bench;

/// <summary>
/// 24 agents walking back and forth across a 30 by 40 cell classroom (7.5 by 10 units) between 24
/// carving desks: the cost of one 60 fps frame and the bytes allocated per frame. Then the same
/// room side by side 4 and 16 times over, one floor, with 24 agents in each: the cost per agent
/// should not grow with the crowd. Args: [rooms side by side, default 1 4 16].
/// </summary>
public static class NavigationBenchmark
{
    private const int Agents = 24;
    private const float RoomWidth = 7.5f;
    private const int Frames = 1200;

    public static void Run(string[] args)
    {
        int[] rooms = args.Length > 0 ? [.. args.Select(a => int.Parse(a, CultureInfo.InvariantCulture))] : [1, 4, 16];
        Measure(rooms: 1, frames: 400, report: false);
        foreach (var n in rooms)
            Measure(n, Frames, report: true);
    }

    private static void Measure(int rooms, int frames, bool report)
    {
        using var host = new GameHost(new MemoryStore(), new SeededRandom(5));
        var agents = new List<NavAgent>();
        host.LoadScene("bench-navigation", scene => Build(scene, rooms, agents));
        host.Step(1f / 60f);
        for (var i = 0; i < agents.Count; i++)
            agents[i].SetDestination(FarSide(i, agents[i].Transform.Position));
        var timer = new Stopwatch();
        var worst = 0.0;
        var total = 0.0;
        var bytes = 0L;
        var plans = 0;
        var worstFrame = 0;
        for (var f = 0; f < frames; f++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            timer.Restart();
            host.Step(1f / 60f);
            for (var i = 0; i < agents.Count; i++)
            {
                // Arrived: turn round and cross again (the replanning is part of the frame).
                if (!agents[i].HasPath)
                {
                    agents[i].SetDestination(FarSide(i, agents[i].Transform.Position));
                    plans++;
                }
            }
            timer.Stop();
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            var ms = timer.Elapsed.TotalMilliseconds;
            if (ms > worst)
            {
                worst = ms;
                worstFrame = f;
            }
            total += ms;
        }
        if (!report)
            return;
        Console.WriteLine($"navigation: {rooms} room(s), {agents.Count} agents, {frames} frames at 60 fps, {plans} replans, grid {host.Navigation.CellSize} cells, {host.Navigation.Rebuilds} builds");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"navigation: mean {total / frames:0.000} ms/frame ({total / frames * 1000.0 / agents.Count:0.00} µs per agent), worst {worst:0.000} ms (frame {worstFrame}), {bytes / (double)frames:0} bytes/frame"));
    }

    /// <summary>The same place on the other side of the agent's own room.</summary>
    private static Vector3 FarSide(int i, Vector3 from) =>
        new((i / Agents * RoomWidth) + 0.4f + (i % 12) * 0.6f, 0f, from.Z < 5f ? 9.6f : 0.4f);

    private static void Build(Scene scene, int rooms, List<NavAgent> agents)
    {
        var floor = scene.CreateObject("Floor");
        floor.Transform.Position = new Vector3(RoomWidth * rooms * 0.5f, -0.05f, 5f);
        floor.AddComponent<NavSurface>().Size = new Vector3(RoomWidth * rooms, 0.1f, 10f);
        for (var r = 0; r < rooms; r++)
        {
            var x0 = r * RoomWidth;
            for (var i = 0; i < 24; i++)
            {
                var desk = scene.CreateObject("Desk");
                desk.Transform.Position = new Vector3(x0 + 0.9f + (i % 4) * 1.9f, 0.4f, 1.6f + (i / 4) * 1.35f);
                var obstacle = desk.AddComponent<NavObstacle>();
                obstacle.Size = new Vector3(1f, 0.8f, 0.5f);
                obstacle.Carving = true;
            }
            for (var i = 0; i < Agents; i++)
            {
                var student = scene.CreateObject("Student");
                student.Transform.Position = new Vector3(x0 + 0.4f + (i % 12) * 0.6f, 0f, i < 12 ? 0.4f : 9.6f);
                var agent = student.AddComponent<NavAgent>();
                agent.Speed = 2f;
            }
        }
        foreach (var go in scene.Objects)
        {
            if (go.GetComponent<NavAgent>() is { } a)
                agents.Add(a);
        }
    }
}
