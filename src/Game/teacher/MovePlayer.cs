using System.Numerics;
using StudyHall.Engine;

namespace StudyHall.Game;

/// <summary>
/// Turns the joystick's offset into a velocity relative to the camera's heading, turns the
/// teacher towards it and moves the teacher by it every frame. Walls block the teacher when it
/// has a character body.
/// </summary>
public sealed class MovePlayer : Behaviour
{
    /// <summary>The teacher's full walking speed in world units per second: moveSpeed × MoveSpeedScale.</summary>
    public const float WalkSpeed = FullSpeed * WorldUnitsPerUnscaled;

    private const float FullSpeed = 120f;
    private const float WorldUnitsPerUnscaled = 0.02f;

    private Vector3 _moveDir;
    private float moveSpeed = FullSpeed;
    private float MoveSpeedScale = WorldUnitsPerUnscaled;
    private PlayerController? player;
    private CharacterBody? body;
    private MoveCircle? joystick;

    protected override void Start()
    {
        player = GetComponent<PlayerController>();
        body = GetComponent<CharacterBody>();
        joystick = MoveCircle._moveCircle;
        if (EngineObject.IsAlive(joystick))
            joystick._onJoyStickInput += OnJoyStickInput;
    }

    protected override void OnDestroy()
    {
        if (joystick is not null)
            joystick._onJoyStickInput -= OnJoyStickInput;
    }

    public void OnJoyStickInput(Vector2 inputDir, float dis, float Radius)
    {
        var yaw = Camera.Main?.Transform.LocalEulerAngles.Y ?? 0f;
        var q = Rotations.FromEuler(0f, yaw, 0f);
        _moveDir = Vector3.Transform(new Vector3(inputDir.X, 0f, inputDir.Y), q);
        var length = _moveDir.Length();
        if (length > 0.01f)
        {
            player?.ChangeAnimState(PlayerController.E_TeacherState.Walk);
            var look = Rotations.LookRotation(_moveDir, Vector3.UnitY);
            var blend = MathF.Min(Time.DeltaTime * 10f, 1f);
            Transform.Rotation = Quaternion.Lerp(Transform.Rotation, look, blend);
        }
        else
        {
            player?.ChangeAnimState(PlayerController.E_TeacherState.Idle);
        }

        // Past half the full speed the teacher runs at full speed; below it, a minimum pace is added.
        var direction = length > 0f ? _moveDir / length : Vector3.Zero;
        if (length > moveSpeed * 0.5f)
            _moveDir = direction * moveSpeed;
        else
            _moveDir += direction * moveSpeed * 0.3f;
    }

    protected override void Update()
    {
        var delta = _moveDir * Time.DeltaTime * MoveSpeedScale;
        if (delta == Vector3.Zero)
            return;
        if (body is not null && body.IsActiveAndEnabled)
            body.Move(delta);
        else
            Transform.Translate(Transform.InverseTransformDirection(delta), Space.Self);
    }
}
