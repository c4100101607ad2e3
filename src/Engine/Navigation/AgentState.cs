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

    /// <summary>The nearest the agent has been to the end of its path.</summary>
    public float Closest { get; set; }

    /// <summary>Seconds since the agent last got nearer than <see cref="Closest"/>.</summary>
    public float Held { get; set; }

    /// <summary>Distance to the end when the current stretch of walking began.</summary>
    public float Checkpoint { get; set; }

    /// <summary>How far the agent has tried to walk in the current stretch.</summary>
    public float Tried { get; set; }

    /// <summary>Seconds left in which the agent walks through others instead of making way.</summary>
    public float PassThrough { get; set; }

    public bool PassingThrough => HasPath && PassThrough > 0f;

    public void ClearPath()
    {
        Corners.Clear();
        NextCorner = 0;
        HasPath = false;
        RemainingDistance = 0f;
        Velocity = Vector3.Zero;
        PassThrough = 0f;
        AgentProgress.Reset(this, 0f);
    }
}
