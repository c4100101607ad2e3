using System.Numerics;

namespace StudyHall.Engine;

/// <summary>The moving state of one agent: its path corners and velocity.</summary>
internal sealed class AgentState
{
    public List<Vector3> Corners { get; } = [];

    public int NextCorner { get; set; }

    public bool HasPath { get; set; }

    public Vector3 Position { get; set; }

    public Vector3 Velocity { get; set; }

    public Vector3 Destination { get; set; }

    /// <summary>The point asked for; replanning after a grid change heads for it again.</summary>
    public Vector3 Target { get; set; }

    public bool Snapped { get; set; }

    public float RemainingDistance { get; set; }

    /// <summary>Where the agent stood at the start of this frame's move.</summary>
    public Vector3 FrameStart { get; set; }

    /// <summary>Seconds spent close to the end without getting closer (another agent stands there).</summary>
    public float Stalled { get; set; }

    public void ClearPath()
    {
        Corners.Clear();
        NextCorner = 0;
        HasPath = false;
        RemainingDistance = 0f;
        Velocity = Vector3.Zero;
        Stalled = 0f;
    }
}
