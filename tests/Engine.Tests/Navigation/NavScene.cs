using System.Numerics;

namespace StudyHall.Engine.Tests.Navigation;

/// <summary>Builders for navigation fixtures.</summary>
internal static class NavScene
{
    /// <summary>A floor of <paramref name="width"/> by <paramref name="depth"/> units with its top at y = 0, its corner at the origin.</summary>
    public static GameObject Floor(Scene scene, float width, float depth)
    {
        var go = scene.CreateObject("Floor");
        go.Transform.Position = new Vector3(width * 0.5f, -0.05f, depth * 0.5f);
        go.AddComponent<NavSurface>().Size = new Vector3(width, 0.1f, depth);
        return go;
    }

    public static NavObstacle Desk(Scene scene, Vector3 position, Vector3 size, bool carving = true)
    {
        var go = scene.CreateObject("Desk");
        go.Transform.Position = position;
        var o = go.AddComponent<NavObstacle>();
        o.Size = size;
        o.Carving = carving;
        return o;
    }

    public static NavAgent Student(Scene scene, Vector3 position, float speed = 2f)
    {
        var go = scene.CreateObject("Student");
        go.Transform.Position = position;
        var agent = go.AddComponent<NavAgent>();
        agent.Speed = speed;
        agent.Acceleration = 20f;
        return agent;
    }

    /// <summary>Runs frames until the agent has no path (or the time runs out); returns the seconds taken.</summary>
    public static float WalkUntilArrived(GameHost host, NavAgent agent, float maxSeconds = 20f, float frame = 1f / 60f)
    {
        var t = 0f;
        while (agent.HasPath && t < maxSeconds)
        {
            host.Step(frame);
            t += frame;
        }
        return t;
    }
}
