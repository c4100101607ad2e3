using System.Numerics;

namespace StudyHall.Engine;

/// <summary>
/// Keeps agents from standing inside each other, cheaply: pairwise pushes after they move. Pairs
/// are taken in the order of a pass over every pair (i &lt; j), which the pushes depend on, but only
/// agents in neighbouring cells of a ground grid are looked at.
/// </summary>
internal sealed class AgentCrowd
{
    private readonly CrowdGrid _cells = new();
    private readonly List<int> _near = [];

    public static Vector3 Flatten(Vector3 v) => new(v.X, 0f, v.Z);

    /// <summary>
    /// Pushes overlapping agents apart, never onto a blocked cell. A standing agent holds its ground
    /// against a walking one; a walking agent is only pushed sideways or onwards, never back, so two
    /// meeting head-on in a narrow gap slip past each other instead of locking. An agent that others
    /// have held up for too long walks through them for a moment and is left out.
    /// </summary>
    public void Separate(List<NavAgent> agents, NavGrid grid)
    {
        _cells.Fill(agents);
        for (var i = 0; i < agents.Count; i++)
        {
            var a = agents[i].State;
            if (!Takes(a))
                continue;
            // Agent i meets only those after it; the rest have met it already.
            _cells.Remove(i);
            _cells.Near(a.Position, i, _near);
            for (var k = 0; k < _near.Count; k++)
            {
                var j = _near[k];
                var b = agents[j].State;
                var before = a.Position;
                if (!Push(agents[i], a, agents[j], b, grid))
                    continue;
                _cells.Move(j, b.Position);
                if (a.Position == before)
                    continue;
                // Pushed away from where its neighbours were looked up: look again for the rest.
                _cells.Near(a.Position, j, _near);
                k = -1;
            }
        }
    }

    /// <summary>Whether the agent takes part: on the grid and not walking through others.</summary>
    internal static bool Takes(AgentState state) => state.Snapped && !state.PassingThrough;

    /// <summary>Pushes one pair apart if they overlap; true if they did.</summary>
    internal static bool Push(NavAgent agentA, AgentState a, NavAgent agentB, AgentState b, NavGrid grid)
    {
        var d = Flat(b.Position - a.Position);
        var reach = agentA.Radius + agentB.Radius;
        var dist2 = d.LengthSquared();
        if (dist2 >= reach * reach)
            return false;
        var dist = MathF.Sqrt(dist2);
        var normal = dist > 1e-5f ? d / dist : new Vector2(1f, 0f);
        var overlap = reach - dist;
        var shareA = a.HasPath == b.HasPath ? 0.5f : a.HasPath ? 1f : 0f;
        a.Position = Nudge(grid, a.Position, Yield(a, -normal * (overlap * shareA)));
        b.Position = Nudge(grid, b.Position, Yield(b, normal * (overlap * (1f - shareA))));
        return true;
    }

    /// <summary>
    /// Turns the part of a push that would send a walking agent back along its way into a step
    /// aside (to its right when met straight on), no longer than the agent's own step this frame.
    /// A longer hop aside swings the agent's heading round so far that the next frame's step aside
    /// points the other way, and two agents then hop to and fro between the same two spots.
    /// </summary>
    private static Vector2 Yield(AgentState state, Vector2 push)
    {
        if (!state.HasPath)
            return push;
        var step = Flat(state.Position - state.FrameStart);
        var length = step.Length();
        if (length < 1e-5f)
            return push;
        var forward = step / length;
        var along = Vector2.Dot(push, forward);
        if (along >= 0f)
            return push;
        var side = push - forward * along;
        var sideLength = side.Length();
        var right = new Vector2(forward.Y, -forward.X);
        var aside = sideLength > 1e-3f * push.Length() ? side / sideLength : right;
        return aside * MathF.Min(push.Length(), length);
    }

    private static Vector3 Nudge(NavGrid grid, Vector3 position, Vector2 offset)
    {
        var moved = position + new Vector3(offset.X, 0f, offset.Y);
        var cell = grid.CellOf(moved);
        return cell >= 0 && grid.Walkable(cell) ? new Vector3(moved.X, grid.Height(cell), moved.Z) : position;
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
