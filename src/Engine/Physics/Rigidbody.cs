using System.Numerics;

namespace StudyHall.Engine;

/// <summary>
/// A physics body. Dynamic bodies fall and rest on solids and on each other; kinematic ones move
/// only when code moves them (they still push dynamic bodies and report trigger contacts). The
/// body is the compound of the solid colliders on its object and on children without a body of
/// their own. A pose written to the transform by code teleports the body on the next step.
/// </summary>
public sealed class Rigidbody : Component
{
    private bool _isKinematic;
    private bool _useGravity = true;
    private float _mass = 1f;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;

    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value)
                return;
            _isKinematic = value;
            if (value)
            {
                // A body switched to kinematic stops where it is.
                _velocity = Vector3.Zero;
                _angularVelocity = Vector3.Zero;
            }
            Handle?.SyncSettings();
        }
    }

    public bool UseGravity
    {
        get => _useGravity;
        set { _useGravity = value; Handle?.SyncSettings(); }
    }

    public float Mass
    {
        get => _mass;
        set { _mass = MathF.Max(value, 1e-4f); Handle?.SyncSettings(); }
    }

    /// <summary>Friction of every contact of this body (the larger of the two sides is used).</summary>
    public float Friction { get; set; } = 0.6f;

    /// <summary>Ignored while kinematic. Set on an inactive body, it applies when the body activates.</summary>
    public Vector3 Velocity
    {
        get => Handle?.Velocity ?? _velocity;
        set
        {
            _velocity = IsKinematic ? Vector3.Zero : value;
            Handle?.SetLinearVelocity(_velocity);
        }
    }

    public Vector3 AngularVelocity
    {
        get => Handle?.AngularVelocity ?? _angularVelocity;
        set
        {
            _angularVelocity = IsKinematic ? Vector3.Zero : value;
            Handle?.SetAngularVelocity(_angularVelocity);
        }
    }

    /// <summary>A dynamic body at rest that the simulation no longer moves until something touches it.</summary>
    public bool IsSleeping => Handle?.IsSleeping ?? false;

    public void WakeUp() => Handle?.WakeUp();

    internal BodyHandle? Handle { get; set; }

    internal Vector3 PendingVelocity => _velocity;

    internal Vector3 PendingAngularVelocity => _angularVelocity;

    protected internal override void OnEnable() => Host.Physics.Register(this);

    /// <summary>Leaving the world drops the motion: a reactivated body starts at rest.</summary>
    protected internal override void OnDisable()
    {
        Host.Physics.Unregister(this);
        _velocity = Vector3.Zero;
        _angularVelocity = Vector3.Zero;
    }
}
