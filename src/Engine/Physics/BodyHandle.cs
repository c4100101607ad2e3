using System.Numerics;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace StudyHall.Engine;

/// <summary>
/// The simulated side of a <see cref="Rigidbody"/>: one simulation body whose compound shape is made
/// of the solid colliders it owns. Pose edits by code are noticed through the transform version.
/// A handle outlives its rigidbody: detached, its body waits in the simulation without shapes (it
/// touches nothing and sleeps) until another rigidbody takes it, so bodies coming and going allocate nothing.
/// </summary>
internal sealed class BodyHandle
{
    private readonly ShapePool _pool;
    private readonly List<Collider> _owned = [];
    private readonly List<ShapeKey> _keys = [];
    private readonly List<ShapeStamp> _stamps = [];
    private readonly List<RigidBodyShape> _shapes = [];
    private Rigidbody? _rigidbody;
    private bool _shapesDirty = true;
    private int _writtenVersion = -1;

    public BodyHandle(World world, ShapePool pool)
    {
        _pool = pool;
        Body = world.CreateRigidBody();
    }

    public Rigidbody Rigidbody => _rigidbody ?? throw new InvalidOperationException("The body handle is not attached.");

    public RigidBody Body { get; }

    /// <summary>Takes the body over for a rigidbody, with its settings and pending velocity.</summary>
    public void Attach(Rigidbody rigidbody)
    {
        _rigidbody = rigidbody;
        _shapesDirty = true;
        _writtenVersion = -1;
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

    /// <summary>Leaves the simulation: the shapes go back to the pool, the body waits without shapes.</summary>
    public void Detach()
    {
        foreach (var c in _owned)
            c.Owner = null;
        _owned.Clear();
        _keys.Clear();
        _stamps.Clear();
        for (var i = _shapes.Count - 1; i >= 0; i--)
        {
            Body.RemoveShape(_shapes[i], MassInertiaUpdateMode.Preserve);
            _pool.Return(_shapes[i]);
        }
        _shapes.Clear();
        Body.Velocity = JVector.Zero;
        Body.AngularVelocity = JVector.Zero;
        // Kinematic, not static: a body stepped once as static ignores being made dynamic and woken again.
        Body.MotionType = MotionType.Kinematic;
        Body.Tag = null;
        _rigidbody = null;
    }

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

    /// <summary>
    /// Makes the body's shapes match its colliders: a shape of the right kind is resized and placed
    /// where it is (a scale motion changes the size every step), others are swapped through the pool.
    /// </summary>
    private void RebuildShapes()
    {
        _shapesDirty = false;
        _keys.Clear();
        _stamps.Clear();
        var resized = false;
        for (var i = 0; i < _owned.Count; i++)
        {
            var collider = _owned[i];
            var key = KeyOf(collider);
            _keys.Add(key);
            _stamps.Add(ShapeStamp.Of(collider));
            ref readonly var world = ref collider.Shape;
            var kind = JitterShapes.KindOf(world);
            var placed = !key.IsIdentityPose;
            if (i < _shapes.Count && JitterShapes.KindOf(_shapes[i]) == kind && _shapes[i] is TransformedShape == placed)
            {
                Fit(_shapes[i], world, key);
                resized = true;
                continue;
            }
            var shape = _pool.Rent(kind, placed);
            Fit(shape, world, key);
            if (i < _shapes.Count)
            {
                Body.RemoveShape(_shapes[i], MassInertiaUpdateMode.Preserve);
                _pool.Return(_shapes[i]);
                _shapes[i] = shape;
            }
            else
            {
                _shapes.Add(shape);
            }
            Body.AddShape(shape, MassInertiaUpdateMode.Preserve);
        }
        for (var i = _shapes.Count - 1; i >= _owned.Count; i--)
        {
            Body.RemoveShape(_shapes[i], MassInertiaUpdateMode.Preserve);
            _pool.Return(_shapes[i]);
            _shapes.RemoveAt(i);
        }
        if (IsDynamic && Body.Shapes.Count > 0)
            Body.SetMassInertia(Rigidbody.Mass);
        // The simulation may refile a shape resized in place in its broad phase only on a pose write.
        if (resized)
            Body.Position = Body.Position;
        WakeUp();
    }

    private static void Fit(RigidBodyShape shape, in WorldShape world, in ShapeKey key)
    {
        if (shape is not TransformedShape placed)
        {
            JitterShapes.Fit(shape, world);
            return;
        }
        JitterShapes.Fit(placed.OriginalShape, world);
        placed.Translation = key.Position;
        placed.Transformation = JMatrix.CreateFromQuaternion(key.Rotation);
    }
}
