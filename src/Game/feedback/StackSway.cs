using System.Numerics;
using StudyHall.Engine;

namespace StudyHall.Game;

/// <summary>
/// Makes the carried stack feel alive: it sways sideways as the teacher turns (each prop shifted in
/// proportion to its height, springing back), and squashes a little when a prop lands on it.
/// <para>
/// Only the look changes. The shifts are added to the props' positions after play has moved them
/// (the late frame hooks) and taken off again at the start of the next frame's hooks, before the
/// frame's delayed calls and motions lay props on, take them off or hop them. Everything that moves
/// the props between those moments (closing the gap a leaving prop leaves) moves them by a step,
/// so it moves a shifted prop as it would the unshifted one. Nothing sways while motion is reduced.
/// </para>
/// </summary>
public sealed class StackSway : Behaviour
{
    /// <summary>How far the stack shears per degree a second of turning (props are shifted by this times their height).</summary>
    public const float SwayPerTurn = -0.0009f;

    public const float MostSway = 0.35f;

    /// <summary>The hop onto the stack takes this long (see <see cref="PropController"/>); the squash comes as it lands.</summary>
    public const float HopTime = 0.5f;

    /// <summary>How hard a landing pushes the stack down (a share of its height per second).</summary>
    public const float LandingPush = 3f;

    private const float SwayStiffness = 90f;
    private const float SwayDamping = 9f;
    private const float SquashStiffness = 260f;
    private const float SquashDamping = 16f;
    private const int MostLandings = 8;

    public PlayerController? player;

    private readonly List<Transform> _shifted = new(8);
    private readonly List<Vector3> _shifts = new(8);
    private readonly float[] _landings = new float[MostLandings];
    private int _landingCount;
    private float _sway;
    private float _swaySpeed;
    private float _squash;
    private float _squashSpeed;
    private float _lastYaw;
    private bool _hasYaw;
    private int _held;

    /// <summary>The sideways shear of the stack now (a prop is shifted by this times its height).</summary>
    public float Sway => _sway;

    /// <summary>How much the stack is squashed now (a share of its height).</summary>
    public float Squash => _squash;

    protected override void Update() => TakeOffShifts();

    protected override void LateUpdate()
    {
        var dt = Time.DeltaTime;
        if (player is null || dt <= 0f)
            return;
        WatchLandings();
        if (FeedbackSettings.Of(Host).ReduceMotion)
        {
            _sway = _swaySpeed = _squash = _squashSpeed = 0f;
            return;
        }
        Spring(dt);
        PutOnShifts();
    }

    private void TakeOffShifts()
    {
        for (var i = 0; i < _shifted.Count; i++)
        {
            var prop = _shifted[i];
            // A prop that has left since keeps its small shift where it went; it is not ours to move.
            if (ReferenceEquals(prop.Parent, Transform))
                prop.LocalPosition -= _shifts[i];
        }
        _shifted.Clear();
        _shifts.Clear();
    }

    private void PutOnShifts()
    {
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var prop = Transform.GetChild(i);
            var height = MathF.Max(0f, prop.LocalPosition.Y);
            var shift = new Vector3(_sway * height, -_squash * height, 0f);
            prop.LocalPosition += shift;
            _shifted.Add(prop);
            _shifts.Add(shift);
        }
    }

    /// <summary>A prop laid on now lands a hop later: its squash is kept until then.</summary>
    private void WatchLandings()
    {
        var held = player!.currentHoldNum;
        var now = Time.GameTime;
        if (held > _held && _landingCount < MostLandings)
            _landings[_landingCount++] = now + HopTime;
        _held = held;
        for (var i = _landingCount - 1; i >= 0; i--)
        {
            if (_landings[i] > now)
                continue;
            _squashSpeed += LandingPush;
            _landings[i] = _landings[--_landingCount];
        }
    }

    private void Spring(float dt)
    {
        var yaw = Transform.Parent?.EulerAngles.Y ?? 0f;
        var turn = 0f;
        if (_hasYaw)
        {
            var step = yaw - _lastYaw;
            // The shortest way round, so a turn through 0 degrees is not a full circle.
            step -= 360f * MathF.Round(step / 360f);
            turn = step / dt;
        }
        _lastYaw = yaw;
        _hasYaw = true;
        var wanted = Math.Clamp(turn * SwayPerTurn, -MostSway, MostSway);
        _swaySpeed += ((SwayStiffness * (wanted - _sway)) - (SwayDamping * _swaySpeed)) * dt;
        _sway = Math.Clamp(_sway + (_swaySpeed * dt), -MostSway, MostSway);
        _squashSpeed += ((-SquashStiffness * _squash) - (SquashDamping * _squashSpeed)) * dt;
        _squash = Math.Clamp(_squash + (_squashSpeed * dt), -0.1f, 0.25f);
    }
}
