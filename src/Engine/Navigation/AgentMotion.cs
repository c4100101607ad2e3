using System.Numerics;

namespace StudyHall.Engine;

/// <summary>Moves one agent along its path corners: accelerates, brakes for the end, turns to face its motion.</summary>
internal static class AgentMotion
{
    public static void Advance(NavAgent agent, NavGrid grid, float dt)
    {
        var state = agent.State;
        if (!state.Snapped)
            return;
        var start = state.Position;
        state.FrameStart = start;
        if (state.HasPath && !agent.IsStopped)
            Walk(agent, state, dt);
        else if (!state.HasPath)
            state.Velocity = Vector3.Zero;
        var cell = grid.CellOf(state.Position);
        if (cell >= 0)
            state.Position = new Vector3(state.Position.X, grid.Height(cell), state.Position.Z);
        var moved = state.Position - start;
        moved.Y = 0f;
        if (agent.UpdateRotation && moved.LengthSquared() > 1e-10f)
            Turn(agent, moved, dt);
    }

    /// <summary>Close to the end but held off by others for this long counts as arrived.</summary>
    private const float GiveUpSeconds = 0.3f;

    private static void Walk(NavAgent agent, AgentState state, float dt)
    {
        var remaining = Remaining(state);
        if (remaining < 2f * agent.Radius + agent.StoppingDistance && remaining >= state.RemainingDistance - 1e-3f)
        {
            state.Stalled += dt;
            if (state.Stalled >= GiveUpSeconds)
            {
                state.ClearPath();
                return;
            }
        }
        else
        {
            state.Stalled = 0f;
        }
        var speed = state.Velocity.Length();
        speed = MathF.Min(agent.Speed, speed + agent.Acceleration * dt);
        // Brake so the agent stops at the end instead of overshooting it.
        var stopAt = MathF.Max(remaining - agent.StoppingDistance, 0f);
        speed = MathF.Min(speed, MathF.Sqrt(2f * MathF.Max(agent.Acceleration, 1e-3f) * stopAt) + agent.Acceleration * dt);
        var travel = MathF.Min(speed * dt, stopAt);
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
