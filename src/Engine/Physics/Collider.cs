using System.Numerics;

namespace StudyHall.Engine;

/// <summary>
/// A collision shape on an object. A trigger reports contacts instead of blocking; a solid
/// (non-trigger) collider without a dynamic body blocks characters and dynamic bodies.
/// Only enabled colliders of active objects take part.
/// </summary>
public abstract class Collider : Component
{
    private bool? _blocksCharacters;
    private WorldShape _shape;
    private int _shapeVersion = -1;
    private int _shapeRevision;
    private Vector3 _shapeCenter;
    private Vector4 _shapeParameters;
    private Component? _root;
    private int _rootVersion = -1;
    private int _rootTopology = -1;

    /// <summary>Centre of the shape in the object's own units.</summary>
    public Vector3 Center { get; set; }

    public bool IsTrigger { get; set; }

    /// <summary>Whether this solid stops a <see cref="CharacterBody"/>; true by default for non-triggers.</summary>
    public bool BlocksCharacters
    {
        get => _blocksCharacters ?? !IsTrigger;
        set => _blocksCharacters = value;
    }

    /// <summary>The body this collider belongs to: on its object or the nearest ancestor, or none.</summary>
    public Rigidbody? AttachedBody => PhysicsWorld.FindBody(Transform);

    /// <summary>Unique per collider for the life of the host; orders contact pairs.</summary>
    internal int PhysicsId { get; set; } = -1;

    internal bool InWorld { get; set; }

    /// <summary>Position in the world's collider list as of the last physics step (the order contacts are found in).</summary>
    internal int Index { get; set; } = -1;

    /// <summary>Where the broad phase has filed this collider.</summary>
    internal GridPlacement Placement;

    /// <summary>The body whose compound shape holds this collider in the simulation, if any.</summary>
    internal BodyHandle? Owner { get; set; }

    /// <summary>The static simulation body of a solid without a body of its own.</summary>
    internal StaticSolid? Static { get; set; }

    /// <summary>Shape size parameters; a change rebuilds the world shape.</summary>
    internal abstract Vector4 ShapeParameters { get; }

    /// <summary>The shape in world space, rebuilt when the transform or a size changed.</summary>
    internal ref readonly WorldShape Shape
    {
        get
        {
            var version = Transform.Version;
            var parameters = ShapeParameters;
            if (version != _shapeVersion || parameters != _shapeParameters || Center != _shapeCenter)
            {
                _shape = WorldShape.Build(this);
                _shapeVersion = version;
                _shapeParameters = parameters;
                _shapeCenter = Center;
                _shapeRevision++;
            }
            return ref _shape;
        }
    }

    /// <summary>Bumped whenever <see cref="Shape"/> is rebuilt.</summary>
    internal int ShapeRevision => _shapeRevision;

    /// <summary>The nearest body or character above (or on) this collider, cached until the hierarchy or the set of bodies changes.</summary>
    internal Component? BodyRoot(int topology)
    {
        var version = Transform.Version;
        if (version != _rootVersion || topology != _rootTopology)
        {
            _root = PhysicsWorld.BodyRoot(Transform);
            _rootVersion = version;
            _rootTopology = topology;
        }
        return _root;
    }

    protected internal override void OnEnable() => Host.Physics.Register(this);

    protected internal override void OnDisable() => Host.Physics.Unregister(this);
}
