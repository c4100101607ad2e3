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

    internal int PhysicsId { get; set; } = -1;

    internal abstract Vector3 LocalExtents { get; }

    protected internal override void OnEnable() => Host.Physics.Register(this);

    protected internal override void OnDisable() => Host.Physics.Unregister(this);
}
