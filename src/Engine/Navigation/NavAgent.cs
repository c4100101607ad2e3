using System.Numerics;

namespace StudyHall.Engine;

/// <summary>
/// Walks its object along the shortest walkable path to a destination. While enabled the agent
/// owns the object's position (it snaps onto the walkable grid when enabled); while disabled the
/// transform is free and the path is forgotten.
/// </summary>
public sealed class NavAgent : Component
{
    /// <summary>Top speed in units per second.</summary>
    public float Speed { get; set; } = 3.5f;

    /// <summary>Turning speed in degrees per second.</summary>
    public float AngularSpeed { get; set; } = 720f;

    /// <summary>Units per second squared.</summary>
    public float Acceleration { get; set; } = 8f;

    public float StoppingDistance { get; set; }

    public float Radius { get; set; } = 0.3f;

    /// <summary>Whether the agent turns its object to face its motion.</summary>
    public bool UpdateRotation { get; set; } = true;

    public bool HasPath => State.HasPath;

    /// <summary>Distance left along the path; 0 without a path.</summary>
    public float RemainingDistance => State.RemainingDistance;

    public Vector3 Velocity => State.Velocity;

    /// <summary>Where the current path ends (the nearest walkable point to the requested destination).</summary>
    public Vector3 Destination => State.Destination;

    /// <summary>When set, the agent keeps its path but does not move.</summary>
    public bool IsStopped { get; set; }

    internal AgentState State { get; } = new();

    /// <summary>Plans a path; false (with an error line) when the agent is disabled, inactive or off the grid.</summary>
    public bool SetDestination(Vector3 target) => Host.Navigation.SetDestination(this, target);

    /// <summary>Moves the agent at once to the walkable point nearest <paramref name="position"/>, dropping its path.</summary>
    public bool Warp(Vector3 position) => Host.Navigation.Warp(this, position);

    public void ResetPath() => State.ClearPath();

    protected internal override void OnEnable() => Host.Navigation.Register(this);

    protected internal override void OnDisable() => Host.Navigation.Unregister(this);
}
