using System.Numerics;
using StudyHall.Engine;

namespace StudyHall.Game;

/// <summary>
/// Keeps the camera at a fixed offset from the teacher, easing towards it so motion stays smooth.
/// Only the position moves: the yaw the joystick mapping reads stays as set.
/// </summary>
public sealed class CameraFollow : Behaviour
{
    public Transform? target;
    public Vector3 offset;

    /// <summary>How quickly the camera closes the gap (per second); higher is stiffer.</summary>
    public float sharpness = 6f;

    /// <summary>How far left and right of the room's centre the camera may go, so the view stays on the room.</summary>
    public float maxSideways = float.PositiveInfinity;

    /// <summary>
    /// A small offset drawn on top of the follow (a celebration's nudge). The follow eases its own
    /// point without it, so a nudge never changes where the camera comes to rest.
    /// </summary>
    public Vector3 nudge;

    private Vector3 _applied;

    protected override void Start() => Snap();

    public void Snap()
    {
        if (target is null)
            return;
        _applied = nudge;
        Transform.Position = Goal(target) + _applied;
    }

    private Vector3 Goal(Transform followed)
    {
        var goal = followed.Position + offset;
        goal.X = Math.Clamp(goal.X, -maxSideways, maxSideways);
        return goal;
    }

    protected override void LateUpdate()
    {
        if (target is null)
            return;
        var goal = Goal(target);
        var dt = Time.UnscaledDeltaTime > 0f && Time.TimeScale > 0f ? Time.DeltaTime : 0f;
        var t = 1f - MathF.Exp(-sharpness * dt);
        var followed = Vector3.Lerp(Transform.Position - _applied, goal, t);
        _applied = nudge;
        Transform.Position = followed + _applied;
    }
}
