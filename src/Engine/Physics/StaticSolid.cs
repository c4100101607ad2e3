using System.Numerics;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace StudyHall.Engine;

/// <summary>
/// The static simulation body of one solid collider that has no body of its own. Detached, it
/// waits without a shape for the next such collider, so solids coming and going allocate nothing.
/// </summary>
internal sealed class StaticSolid
{
    private readonly ShapePool _pool;
    private RigidBodyShape? _shape;
    private Vector4 _sizeKey;
    private Vector3 _position;
    private Quaternion _orientation;
    private int _version;
    private Vector4 _parameters;
    private Vector3 _center;

    public StaticSolid(World world, ShapePool pool)
    {
        _pool = pool;
        Body = world.CreateRigidBody();
        Body.MotionType = MotionType.Static;
        Body.Friction = 0.6f;
    }

    public RigidBody Body { get; }

    /// <summary>
    /// Under this height a falling body may pass through a solid in one step: through 0.3 m takes
    /// over 10 m/s (a fall of 5 m) for a body as thin as a money bundle.
    /// </summary>
    public const float ThinHeight = 0.3f;

    /// <summary>Whether the solid is lower than <see cref="ThinHeight"/>.</summary>
    public bool IsThin { get; private set; }

    public void Attach(Collider collider)
    {
        Body.Tag = collider;
        ref readonly var shape = ref collider.Shape;
        _sizeKey = JitterShapes.SizeKey(shape);
        _position = shape.Center;
        _orientation = JitterShapes.Orientation(shape);
        _shape = _pool.Rent(JitterShapes.KindOf(shape), placed: false);
        JitterShapes.Fit(_shape, shape);
        Body.AddShape(_shape, MassInertiaUpdateMode.Preserve);
        Body.Position = _position;
        Body.Orientation = _orientation;
        IsThin = shape.Max.Y - shape.Min.Y < ThinHeight;
        Remember(collider);
    }

    public void Detach()
    {
        if (_shape is not null)
        {
            Body.RemoveShape(_shape, MassInertiaUpdateMode.Preserve);
            _pool.Return(_shape);
            _shape = null;
        }
        Body.Tag = null;
    }

    /// <summary>Follows the collider's pose and size; true when anything changed.</summary>
    public bool Sync(Collider collider)
    {
        if (collider.Transform.Version == _version && collider.ShapeParameters == _parameters && collider.Center == _center)
            return false;
        Remember(collider);
        ref readonly var shape = ref collider.Shape;
        var sizeKey = JitterShapes.SizeKey(shape);
        var orientation = JitterShapes.Orientation(shape);
        var resized = sizeKey != _sizeKey;
        IsThin = shape.Max.Y - shape.Min.Y < ThinHeight;
        if (resized)
        {
            Resize(shape);
            _sizeKey = sizeKey;
        }
        // The simulation may refile a shape resized in place in its broad phase only on a pose write.
        if (resized || shape.Center != _position || orientation != _orientation)
        {
            _position = shape.Center;
            _orientation = orientation;
            Body.Position = _position;
            Body.Orientation = _orientation;
            return true;
        }
        return false;
    }

    private void Resize(in WorldShape shape)
    {
        var kind = JitterShapes.KindOf(shape);
        if (_shape is not null && JitterShapes.KindOf(_shape) == kind)
        {
            JitterShapes.Fit(_shape, shape);
            return;
        }
        if (_shape is not null)
        {
            Body.RemoveShape(_shape, MassInertiaUpdateMode.Preserve);
            _pool.Return(_shape);
        }
        _shape = _pool.Rent(kind, placed: false);
        JitterShapes.Fit(_shape, shape);
        Body.AddShape(_shape, MassInertiaUpdateMode.Preserve);
    }

    private void Remember(Collider collider)
    {
        _version = collider.Transform.Version;
        _parameters = collider.ShapeParameters;
        _center = collider.Center;
    }
}
