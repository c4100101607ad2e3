using System.Numerics;

namespace StudyHall.Engine;

/// <summary>The walkable grid, its obstacles and the agents walking on it.</summary>
public sealed class NavigationWorld
{
    private readonly List<NavSurface> _surfaces = [];
    private readonly List<NavObstacle> _obstacles = [];
    private readonly List<NavAgent> _agents = [];

    /// <summary>Side of one grid cell in world units.</summary>
    public float CellSize { get; set; } = 0.25f;

    /// <summary>Clearance kept around carving obstacles.</summary>
    public float AgentRadius { get; set; } = 0.25f;

    /// <summary>Whether the point (projected on XZ) lies on a walkable cell.</summary>
    public bool IsWalkable(Vector3 position) => false;

    internal void Register(NavSurface surface) => _surfaces.Add(surface);

    internal void Unregister(NavSurface surface) => _surfaces.Remove(surface);

    internal void Register(NavObstacle obstacle) => _obstacles.Add(obstacle);

    internal void Unregister(NavObstacle obstacle) => _obstacles.Remove(obstacle);

    internal void Register(NavAgent agent) => _agents.Add(agent);

    internal void Unregister(NavAgent agent)
    {
        _agents.Remove(agent);
        agent.State.ClearPath();
    }

    internal bool SetDestination(NavAgent agent, Vector3 target) => throw new NotImplementedException();

    internal bool Warp(NavAgent agent, Vector3 position) => throw new NotImplementedException();

    internal void Update(float deltaTime)
    {
    }

    internal void Clear()
    {
        _surfaces.Clear();
        _obstacles.Clear();
        _agents.Clear();
    }
}
