using System.Numerics;

namespace StudyHall.Engine;

/// <summary>Moves one agent along its path corners: accelerates, brakes for the end, turns to face its motion.</summary>
internal static class AgentMotion
{
    /// <summary>Moves the agent one frame; false when it is blocked by others and should plan again.</summary>
    public static bool Advance(NavAgent agent, NavGrid grid, float dt)
    {
        var state = agent.State;
        if (!state.Snapped)
            return true;
        var start = state.Position;
        state.FrameStart = start;
        var free = true;
        if (state.HasPath && !agent.IsStopped)
            free = Walk(agent, grid, state, dt);
        else if (!state.HasPath)
            state.Velocity = Vector3.Zero;
        var cell = grid.CellOf(state.Position);
        if (cell >= 0)
            state.Position = new Vector3(state.Position.X, grid.Height(cell), state.Position.Z);
        var moved = state.Position - start;
        moved.Y = 0f;
        if (agent.UpdateRotation && moved.LengthSquared() > 1e-10f)
            Turn(agent, moved, dt);
        return free;
    }

    /// <summary>Walks the agent one frame; false when others have kept it from getting anywhere (it should plan again).</summary>
    private static bool Walk(NavAgent agent, NavGrid grid, AgentState state, float dt)
    {
        SkipPassedCorners(state, grid);
        var remaining = Remaining(state);
        var verdict = AgentProgress.Check(agent, state, remaining, dt);
        if (verdict == AgentProgress.Verdict.Arrived)
        {
            state.ClearPath();
            return true;
        }
        var speed = state.Velocity.Length();
        speed = MathF.Min(agent.Speed, speed + agent.Acceleration * dt);
        // Brake so the agent stops at the end instead of overshooting it.
        var stopAt = MathF.Max(remaining - agent.StoppingDistance, 0f);
        speed = MathF.Min(speed, MathF.Sqrt(2f * MathF.Max(agent.Acceleration, 1e-3f) * stopAt) + agent.Acceleration * dt);
        var travel = MathF.Min(speed * dt, stopAt);
        state.Tried += travel;
        var start = state.Position;
        var position = start;
        while (travel > 1e-7f && state.NextCorner < state.Corners.Count)
        {
            var corner = state.Corners[state.NextCorner];
            var to = new Vector3(corner.X - position.X, 0f, corner.Z - position.Z);
            var length = to.Length();
            if (length <= travel)
            {
                position = new Vector3(corner.X, position.Y, corner.Z);
                travel -= length;
                state.NextCorner++;
            }
            else
            {
                position += to / length * travel;
                travel = 0f;
            }
        }
        state.Position = position;
        state.Velocity = (position - start) / dt;
        state.RemainingDistance = Remaining(state);
        if (state.NextCorner >= state.Corners.Count || state.RemainingDistance <= agent.StoppingDistance + 1e-4f)
            state.ClearPath();
        return verdict != AgentProgress.Verdict.Blocked || !state.HasPath;
    }

    /// <summary>
    /// Once an agent stands beyond its next corner (pushed there by others, or cutting a sharp
    /// turn) and can see the corner after it, it heads straight for that one. Walking back to the
    /// exact corner point would pit it against everyone else turning there: in a doorway two
    /// agents then shove each other round the same corner for good.
    /// </summary>
    private static void SkipPassedCorners(AgentState state, NavGrid grid)
    {
        while (state.NextCorner + 1 < state.Corners.Count)
        {
            var corner = state.Corners[state.NextCorner];
            var after = state.Corners[state.NextCorner + 1];
            var past = (state.Position.X - corner.X) * (after.X - corner.X) + (state.Position.Z - corner.Z) * (after.Z - corner.Z);
            if (past <= 0f || !NavPathfinder.LineOfSight(grid, state.Position, after))
                return;
            state.NextCorner++;
        }
    }

    private static void Turn(NavAgent agent, Vector3 direction, float dt)
    {
        var transform = agent.Transform;
        var target = Rotations.LookRotation(direction);
        var angle = Rotations.Angle(transform.Rotation, target);
        var maxStep = agent.AngularSpeed * dt;
        transform.Rotation = angle <= maxStep || angle < 1e-3f
            ? target
            : Quaternion.Slerp(transform.Rotation, target, maxStep / angle);
    }

    /// <summary>Distance from the agent along its remaining corners to the end.</summary>
    public static float Remaining(AgentState state)
    {
        if (!state.HasPath && state.Corners.Count == 0)
            return 0f;
        var total = 0f;
        var from = state.Position;
        for (var i = state.NextCorner; i < state.Corners.Count; i++)
        {
            var c = state.Corners[i];
            total += new Vector2(c.X - from.X, c.Z - from.Z).Length();
            from = c;
        }
        return total;
    }
}
