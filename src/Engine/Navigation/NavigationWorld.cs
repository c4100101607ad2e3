using System.Numerics;

namespace StudyHall.Engine;

/// <summary>
/// The walkable grid, its obstacles and the agents walking on it. The grid is rebuilt whenever a
/// surface or a carving obstacle appears, vanishes, moves or changes size; agents walking then plan
/// again. Agents move on scaled time, once per frame after the physics steps.
/// </summary>
public sealed class NavigationWorld
{
    private readonly List<NavSurface> _surfaces = [];
    private readonly List<NavObstacle> _obstacles = [];
    private readonly List<NavAgent> _agents = [];
    private readonly NavGrid _grid = new();
    private readonly NavPathfinder _pathfinder = new();
    private readonly AgentCrowd _crowd = new();
    private bool _dirty = true;
    private float _builtCellSize;
    private float _builtClearance;

    /// <summary>Side of one grid cell in world units.</summary>
    public float CellSize { get; set; } = 0.25f;

    /// <summary>Clearance kept around carving obstacles (agents' centres stay this far from furniture).</summary>
    public float AgentRadius { get; set; } = 0.25f;

    /// <summary>Counts grid rebuilds (for tools and tests).</summary>
    public int Rebuilds { get; private set; }

    /// <summary>Whether the point (projected on XZ) lies on a walkable cell.</summary>
    public bool IsWalkable(Vector3 position)
    {
        EnsureGrid();
        var cell = _grid.CellOf(position);
        return cell >= 0 && _grid.Walkable(cell);
    }

    /// <summary>The walkable point nearest <paramref name="position"/>; false when nothing is walkable.</summary>
    public bool SamplePosition(Vector3 position, out Vector3 hit)
    {
        EnsureGrid();
        var cell = NearestWalkable(position);
        if (cell < 0)
        {
            hit = position;
            return false;
        }
        hit = PointIn(cell, position);
        return true;
    }

    /// <summary>The corners of the shortest walkable way between two points (empty when nothing is walkable).</summary>
    public bool CalculatePath(Vector3 from, Vector3 to, List<Vector3> corners)
    {
        corners.Clear();
        EnsureGrid();
        var startCell = NearestWalkable(from);
        var goalCell = NearestWalkable(to);
        if (startCell < 0 || goalCell < 0)
            return false;
        _pathfinder.Find(_grid, PointIn(startCell, from), startCell, PointIn(goalCell, to), goalCell, corners);
        return true;
    }

    internal void Register(NavSurface surface)
    {
        _surfaces.Add(surface);
        _dirty = true;
    }

    internal void Unregister(NavSurface surface)
    {
        _dirty |= _surfaces.Remove(surface);
    }

    internal void Register(NavObstacle obstacle)
    {
        _obstacles.Add(obstacle);
        _dirty = true;
    }

    internal void Unregister(NavObstacle obstacle)
    {
        _dirty |= _obstacles.Remove(obstacle);
    }

    internal void Register(NavAgent agent)
    {
        if (!_agents.Contains(agent))
            _agents.Add(agent);
        agent.State.ClearPath();
        agent.State.Snapped = false;
    }

    internal void Unregister(NavAgent agent)
    {
        _agents.Remove(agent);
        agent.State.ClearPath();
        agent.State.Snapped = false;
    }

    internal bool SetDestination(NavAgent agent, Vector3 target)
    {
        if (!agent.IsActiveAndEnabled || !_agents.Contains(agent))
        {
            agent.Host.Log.Error($"SetDestination on '{agent.Name}' failed: the agent is not active and enabled.");
            return false;
        }
        EnsureGrid();
        if (!Snap(agent))
        {
            agent.Host.Log.Error($"SetDestination on '{agent.Name}' failed: the agent is not on a walkable surface.");
            return false;
        }
        agent.State.Target = target;
        return Plan(agent);
    }

    internal bool Warp(NavAgent agent, Vector3 position)
    {
        if (!agent.IsActiveAndEnabled || !_agents.Contains(agent))
        {
            agent.Host.Log.Error($"Warp on '{agent.Name}' failed: the agent is not active and enabled.");
            return false;
        }
        EnsureGrid();
        var cell = NearestWalkable(position);
        if (cell < 0)
            return false;
        var state = agent.State;
        state.ClearPath();
        state.Position = PointIn(cell, position);
        state.Snapped = true;
        agent.Transform.Position = state.Position;
        return true;
    }

    internal void Update(float deltaTime)
    {
        if (_agents.Count == 0 && !_dirty)
            return;
        var rebuilt = EnsureGrid();
        if (_grid.IsEmpty)
            return;
        for (var i = 0; i < _agents.Count; i++)
        {
            var agent = _agents[i];
            if (!agent.State.Snapped)
                Snap(agent);
            else if (rebuilt && agent.State.HasPath)
                Plan(agent);
        }
        if (deltaTime > 0f)
        {
            for (var i = 0; i < _agents.Count; i++)
            {
                if (!AgentMotion.Advance(_agents[i], _grid, deltaTime))
                    PlanAndPassThrough(_agents[i]);
            }
            _crowd.Separate(_agents, _grid);
            for (var i = 0; i < _agents.Count; i++)
            {
                // Velocity is what the agent really did this frame, after making way for others.
                var state = _agents[i].State;
                if (state.HasPath)
                    state.Velocity = AgentCrowd.Flatten(state.Position - state.FrameStart) / deltaTime;
            }
        }
        for (var i = 0; i < _agents.Count; i++)
        {
            var agent = _agents[i];
            if (agent.State.Snapped)
                agent.Transform.Position = agent.State.Position;
        }
    }

    internal void Clear()
    {
        _surfaces.Clear();
        _obstacles.Clear();
        _agents.Clear();
        _dirty = true;
    }

    private bool Plan(NavAgent agent)
    {
        var state = agent.State;
        var goalCell = NearestWalkable(state.Target);
        var startCell = _grid.CellOf(state.Position);
        if (startCell < 0 || !_grid.Walkable(startCell))
            startCell = NearestWalkable(state.Position);
        if (goalCell < 0 || startCell < 0)
        {
            state.ClearPath();
            return false;
        }
        // A new plan keeps the agent's pace and any walk through others it is in the middle of.
        var speed = state.Velocity;
        var passThrough = state.PassThrough;
        state.ClearPath();
        state.Velocity = speed;
        state.PassThrough = passThrough;
        state.Destination = _pathfinder.Find(_grid, state.Position, startCell, PointIn(goalCell, state.Target), goalCell, state.Corners);
        state.NextCorner = 1;
        state.HasPath = state.Corners.Count > 1;
        state.RemainingDistance = AgentMotion.Remaining(state);
        AgentProgress.Reset(state, state.RemainingDistance);
        if (!state.HasPath)
            state.Velocity = Vector3.Zero;
        return true;
    }

    /// <summary>
    /// Others have kept the agent from getting on: a fresh path from where it has been pushed to,
    /// and a moment of walking through them, so no knot of agents can hold anyone for good.
    /// </summary>
    private void PlanAndPassThrough(NavAgent agent)
    {
        if (Plan(agent) && agent.State.HasPath)
            agent.State.PassThrough = AgentProgress.PassThroughSeconds;
    }

    private bool Snap(NavAgent agent)
    {
        var state = agent.State;
        if (state.Snapped)
            return true;
        var position = agent.Transform.Position;
        var cell = NearestWalkable(position);
        if (cell < 0)
            return false;
        state.Position = PointIn(cell, position);
        state.Snapped = true;
        return true;
    }

    /// <summary>The point itself when its cell is walkable, else the centre of the nearest walkable cell; at the cell's height.</summary>
    private Vector3 PointIn(int cell, Vector3 point)
    {
        if (_grid.CellOf(point) == cell)
            return new Vector3(point.X, _grid.Height(cell), point.Z);
        return _grid.CenterOf(cell);
    }

    /// <summary>
    /// Searches square rings outwards until no cell of the next ring can be nearer than the best so
    /// far: a hit in one ring's corner can lie further off than the middle of a ring or two beyond.
    /// </summary>
    private int NearestWalkable(Vector3 p)
    {
        if (_grid.IsEmpty)
            return -1;
        var cx = Math.Clamp(_grid.CellX(p.X), 0, _grid.Width - 1);
        var cz = Math.Clamp(_grid.CellZ(p.Z), 0, _grid.Depth - 1);
        // How far, in cells, the point lies from the centre of the cell the rings are counted from.
        var offset = MathF.Max(
            MathF.Abs(((p.X - _grid.OriginX) / _grid.CellSize) - 0.5f - cx),
            MathF.Abs(((p.Z - _grid.OriginZ) / _grid.CellSize) - 0.5f - cz));
        var best = -1;
        var bestDistance = float.MaxValue;
        var maxRing = Math.Max(_grid.Width, _grid.Depth);
        for (var ring = 0; ring <= maxRing; ring++)
        {
            var closest = MathF.Max(ring - offset, 0f) * _grid.CellSize;
            if (best >= 0 && closest * closest > bestDistance)
                break;
            for (var z = cz - ring; z <= cz + ring; z++)
            {
                var edgeRow = z == cz - ring || z == cz + ring;
                for (var x = cx - ring; x <= cx + ring; x += edgeRow || ring == 0 ? 1 : 2 * ring)
                {
                    if (!_grid.Walkable(x, z))
                        continue;
                    var cell = z * _grid.Width + x;
                    var d = Vector2.DistanceSquared(new Vector2(p.X, p.Z), Flat(_grid.CenterOf(cell)));
                    if (d < bestDistance)
                    {
                        bestDistance = d;
                        best = cell;
                    }
                }
            }
        }
        return best;
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    /// <summary>Rebuilds the grid when anything it is made of changed; true if it did.</summary>
    private bool EnsureGrid()
    {
        for (var i = 0; i < _surfaces.Count; i++)
            _dirty |= _surfaces[i].Changed();
        for (var i = 0; i < _obstacles.Count; i++)
            _dirty |= _obstacles[i].Changed();
        _dirty |= CellSize != _builtCellSize || AgentRadius != _builtClearance;
        if (!_dirty)
            return false;
        _dirty = false;
        _builtCellSize = CellSize;
        _builtClearance = AgentRadius;
        _grid.Rebuild(_surfaces, _obstacles, CellSize, AgentRadius);
        Rebuilds++;
        return true;
    }
}
