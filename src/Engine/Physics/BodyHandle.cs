using System.Numerics;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace StudyHall.Engine;

/// <summary>
/// The simulated side of a <see cref="Rigidbody"/>: one simulation body whose compound shape is made
/// of the solid colliders it owns. Pose edits by code are noticed through the transform version.
/// </summary>
internal sealed class BodyHandle
{
    private readonly World _world;
    private readonly List<Collider> _owned = [];
    private readonly List<ShapeKey> _keys = [];
    private readonly List<ShapeStamp> _stamps = [];
    private bool _shapesDirty = true;
    private int _writtenVersion = -1;

    public BodyHandle(World world, Rigidbody rigidbody)
    {
        _world = world;
        Rigidbody = rigidbody;
        Body = world.CreateRigidBody();
        Body.Tag = rigidbody;
        Body.Damping = (0.002f, 0.005f);
        // A bundle dropped from 2 m lands at about 7 m/s, 14 cm per step: more than the floor and the
        // bundle are thick together, so without a swept test it falls through the floor.
        Body.EnableCcd = true;
        SyncSettings();
        if (!rigidbody.IsKinematic)
        {
            Body.Velocity = rigidbody.PendingVelocity;
            Body.AngularVelocity = rigidbody.PendingAngularVelocity;
        }
    }

    public Rigidbody Rigidbody { get; }

    public RigidBody Body { get; }

    public bool IsDynamic => !Rigidbody.IsKinematic;

    public Vector3 Velocity => Body.Velocity;

    public Vector3 AngularVelocity => Body.AngularVelocity;

    public bool IsSleeping => IsDynamic && !Body.IsActive;

    /// <summary>
    /// Whether code has touched the body since the last step (a teleport, new settings, shapes or
    /// velocity, a wake-up): the simulation takes some of these in only when it steps.
    /// </summary>
    public bool Stirred { get; private set; } = true;

    /// <summary>Whether a step could move this body or, through it, others.</summary>
    public bool NeedsStep => Stirred || !IsDynamic || Body.IsActive;

    public void SyncSettings()
    {
        Stirred = true;
        var kinematic = Rigidbody.IsKinematic;
        Body.MotionType = kinematic ? MotionType.Kinematic : MotionType.Dynamic;
        Body.AffectedByGravity = Rigidbody.UseGravity;
        Body.Friction = Rigidbody.Friction;
        if (kinematic)
        {
            Body.Velocity = JVector.Zero;
            Body.AngularVelocity = JVector.Zero;
        }
        else
        {
            if (Body.Shapes.Count > 0)
                Body.SetMassInertia(Rigidbody.Mass);
            Body.SetActivationState(true);
        }
    }

    public void SetLinearVelocity(Vector3 linear)
    {
        Body.Velocity = linear;
        WakeUp();
    }

    public void SetAngularVelocity(Vector3 angular)
    {
        Body.AngularVelocity = angular;
        WakeUp();
    }

    public void WakeUp()
    {
        Stirred = true;
        if (IsDynamic)
            Body.SetActivationState(true);
    }

    public void AddCollider(Collider collider)
    {
        _owned.Add(collider);
        _shapesDirty = true;
    }

    public void RemoveCollider(Collider collider)
    {
        _owned.Remove(collider);
        _shapesDirty = true;
    }

    /// <summary>Before a step: take poses written by code (a teleport) and rebuild changed shapes.</summary>
    public void PrepareStep()
    {
        var transform = Rigidbody.Transform;
        var teleported = transform.Version != _writtenVersion;
        if (teleported)
        {
            Stirred = true;
            Body.Position = transform.Position;
            Body.Orientation = transform.Rotation;
            _writtenVersion = transform.Version;
        }
        if (_shapesDirty || ShapesChanged())
            RebuildShapes();
    }

    /// <summary>After a step: an awake dynamic body writes its pose back to its object.</summary>
    public void FinishStep()
    {
        Stirred = false;
        if (!IsDynamic || !Body.IsActive)
            return;
        var transform = Rigidbody.Transform;
        transform.Position = Body.Position;
        transform.Rotation = Body.Orientation;
        _writtenVersion = transform.Version;
    }

    public void Remove()
    {
        foreach (var c in _owned)
            c.Owner = null;
        _owned.Clear();
        _world.Remove(Body);
    }

    /// <summary>Only colliders whose transform or size moved since their key was taken are looked at again.</summary>
    private bool ShapesChanged()
    {
        if (_keys.Count != _owned.Count)
            return true;
        for (var i = 0; i < _owned.Count; i++)
        {
            var collider = _owned[i];
            var stamp = ShapeStamp.Of(collider);
            if (stamp == _stamps[i])
                continue;
            _stamps[i] = stamp;
            if (!_keys[i].Matches(KeyOf(collider)))
                return true;
        }
        return false;
    }

    private ShapeKey KeyOf(Collider collider)
    {
        ref readonly var shape = ref collider.Shape;
        var transform = Rigidbody.Transform;
        var inverse = Quaternion.Inverse(transform.Rotation);
        var position = Vector3.Transform(shape.Center - transform.Position, inverse);
        var rotation = Quaternion.Normalize(Quaternion.Concatenate(JitterShapes.Orientation(shape), inverse));
        return new ShapeKey(position, rotation, JitterShapes.SizeKey(shape));
    }

    private void RebuildShapes()
    {
        _shapesDirty = false;
        _keys.Clear();
        _stamps.Clear();
        Body.ClearShapes(MassInertiaUpdateMode.Preserve);
        foreach (var collider in _owned)
        {
            var key = KeyOf(collider);
            _keys.Add(key);
            _stamps.Add(ShapeStamp.Of(collider));
            var shape = JitterShapes.Create(collider.Shape);
            var local = key.IsIdentityPose ? shape : new TransformedShape(shape, key.Position, JMatrix.CreateFromQuaternion(key.Rotation));
            Body.AddShape(local, MassInertiaUpdateMode.Preserve);
        }
        if (IsDynamic && Body.Shapes.Count > 0)
            Body.SetMassInertia(Rigidbody.Mass);
        WakeUp();
    }
}
