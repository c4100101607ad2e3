using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;

namespace StudyHall.Engine;

/// <summary>The static simulation body of one solid collider that has no body of its own.</summary>
internal sealed class StaticSolid
{
    private readonly World _world;
    private Vector4 _sizeKey;
    private Vector3 _position;
    private Quaternion _orientation;
    private int _version;
    private Vector4 _parameters;
    private Vector3 _center;

    public StaticSolid(World world, Collider collider)
    {
        _world = world;
        Body = world.CreateRigidBody();
        Body.Tag = collider;
        Body.MotionType = MotionType.Static;
        Body.Friction = 0.6f;
        ref readonly var shape = ref collider.Shape;
        _sizeKey = JitterShapes.SizeKey(shape);
        _position = shape.Center;
        _orientation = JitterShapes.Orientation(shape);
        Body.AddShape(JitterShapes.Create(shape), MassInertiaUpdateMode.Preserve);
        Body.Position = _position;
        Body.Orientation = _orientation;
        Remember(collider);
    }

    public RigidBody Body { get; }

    /// <summary>Follows the collider's pose and size; true when anything changed.</summary>
    public bool Sync(Collider collider)
    {
        if (collider.Transform.Version == _version && collider.ShapeParameters == _parameters && collider.Center == _center)
            return false;
        Remember(collider);
        ref readonly var shape = ref collider.Shape;
        var sizeKey = JitterShapes.SizeKey(shape);
        var orientation = JitterShapes.Orientation(shape);
        var changed = false;
        if (sizeKey != _sizeKey)
        {
            Body.ClearShapes(MassInertiaUpdateMode.Preserve);
            Body.AddShape(JitterShapes.Create(shape), MassInertiaUpdateMode.Preserve);
            _sizeKey = sizeKey;
            changed = true;
        }
        if (shape.Center != _position || orientation != _orientation)
        {
            _position = shape.Center;
            _orientation = orientation;
            Body.Position = _position;
            Body.Orientation = _orientation;
            changed = true;
        }
        return changed;
    }

    private void Remember(Collider collider)
    {
        _version = collider.Transform.Version;
        _parameters = collider.ShapeParameters;
        _center = collider.Center;
    }

    public void Remove() => _world.Remove(Body);
}
