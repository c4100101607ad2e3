namespace StudyHall.Engine;

/// <summary>
/// Notices agents that others keep from getting anywhere: near the end of the way by the nearest
/// they have ever been to it, elsewhere by how much of what they tried to walk brought them closer.
/// An agent jostled to and fro between two spots gets no nearer on either count.
/// </summary>
internal static class AgentProgress
{
    /// <summary>Close to the end but held off by others for this long counts as arrived.</summary>
    private const float GiveUpSeconds = 0.3f;

    /// <summary>Progress is judged over stretches of this many radii of attempted walking...</summary>
    private const float StretchRadii = 4f;

    /// <summary>...of which at least this share must have brought the agent closer to its end.</summary>
    private const float MadeGoodShare = 0.25f;

    /// <summary>How long a blocked agent walks through the others after planning again.</summary>
    public const float PassThroughSeconds = 0.75f;

    public enum Verdict
    {
        Walking,
        Arrived,
        Blocked,
    }

    /// <summary>Judges the agent before this frame's step; <paramref name="remaining"/> is its distance to the end now.</summary>
    public static Verdict Check(NavAgent agent, AgentState state, float remaining, float dt)
    {
        state.PassThrough = MathF.Max(0f, state.PassThrough - dt);
        if (remaining < state.Closest - 1e-3f)
        {
            state.Closest = remaining;
            state.Held = 0f;
        }
        else if (remaining < 2f * agent.Radius + agent.StoppingDistance)
        {
            state.Held += dt;
            if (state.Held >= GiveUpSeconds)
                return Verdict.Arrived;
        }
        if (state.Tried < StretchRadii * agent.Radius)
            return Verdict.Walking;
        var madeGood = state.Checkpoint - remaining;
        var blocked = madeGood < MadeGoodShare * state.Tried && state.PassThrough <= 0f;
        state.Checkpoint = remaining;
        state.Tried = 0f;
        return blocked ? Verdict.Blocked : Verdict.Walking;
    }

    /// <summary>Starts the record afresh for a new path.</summary>
    public static void Reset(AgentState state, float remaining)
    {
        state.Closest = remaining;
        state.Held = 0f;
        state.Checkpoint = remaining;
        state.Tried = 0f;
    }
}
