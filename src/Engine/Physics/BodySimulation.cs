using Jitter2;

namespace StudyHall.Engine;

/// <summary>
/// The rigid-body simulation: dynamic and kinematic bodies with their compound shapes, and one
/// static body per solid collider that has no body. Colliders of characters stay out of it
/// (characters are moved by code and slide along solids instead of pushing things). The Jitter2
/// world keeps its bodies and contacts in unmanaged buffers, freed only by disposing it.
/// Fast bodies get swept contacts (see <see cref="BodyHandle"/>), in passes that cost several
/// times a plain step when many bodies land at once. The later passes catch bodies that the
/// responses of the earlier ones throw into other shapes, which matters against thin solids only:
/// four passes while a solid lower than <see cref="StaticSolid.ThinHeight"/> is in the simulation,
/// else two.
/// </summary>
internal sealed class BodySimulation : IDisposable
{
    private const int Passes = 2;
    private const int PassesNearThinSolids = 4;
    private readonly World _world;
    private readonly List<BodyHandle> _bodies = [];
    private readonly Stack<BodyHandle> _spareBodies = new();
    private readonly Stack<StaticSolid> _spareSolids = new();
    private readonly ShapePool _shapes = new();
    private bool _bodyRemoved;
    private int _thinSolids;

    public BodySimulation()
    {
        // Swept contacts only for fast pairs: at rest (gravity alone gives 0.2 m/s a step) they would
        // keep bodies from settling into the solver's usual depth, which the shape margin counts on.
        _world = new World { SolveMode = SolveMode.Deterministic, CcdVelocityThreshold = 1f };
    }

    public int BodyCount => _bodies.Count;

    public void Add(Rigidbody rigidbody)
    {
        var handle = _spareBodies.TryPop(out var spare) ? spare : new BodyHandle(_world, _shapes);
        handle.Attach(rigidbody);
        rigidbody.Handle = handle;
        _bodies.Add(handle);
    }

    public void Remove(Rigidbody rigidbody)
    {
        var handle = rigidbody.Handle;
        if (handle is null)
            return;
        rigidbody.Handle = null;
        _bodies.Remove(handle);
        handle.Detach();
        _spareBodies.Push(handle);
        // Bodies that rested on it may only notice in the next step.
        _bodyRemoved = true;
    }

    public void Remove(Collider collider)
    {
        collider.Owner?.RemoveCollider(collider);
        collider.Owner = null;
        if (collider.Static is not null)
        {
            Park(collider.Static);
            collider.Static = null;
            WakeAll();
        }
    }

    public void Step(float dt, List<Collider> colliders, int topology)
    {
        for (var i = 0; i < colliders.Count; i++)
            Classify(colliders[i], topology);
        for (var i = 0; i < _bodies.Count; i++)
            _bodies[i].PrepareStep();
        // A step of the simulation costs about 10 µs even when there is nothing in it to move.
        if (!AnythingToMove())
            return;
        _bodyRemoved = false;
        var passes = _thinSolids > 0 ? PassesNearThinSolids : Passes;
        if (_world.CcdIterations != passes)
            _world.CcdIterations = passes;
        _world.Step(dt, multiThread: false);
        for (var i = 0; i < _bodies.Count; i++)
            _bodies[i].FinishStep();
    }

    /// <summary>
    /// Whether a step could move anything: a body awake, kinematic (it may have been moved into
    /// sleeping ones) or touched by code, or a body gone. Static bodies never move or touch each other.
    /// </summary>
    private bool AnythingToMove()
    {
        if (_bodyRemoved)
            return true;
        for (var i = 0; i < _bodies.Count; i++)
        {
            if (_bodies[i].NeedsStep)
                return true;
        }
        return false;
    }

    public void Clear()
    {
        foreach (var b in _bodies)
        {
            b.Rigidbody.Handle = null;
            b.Detach();
        }
        _bodies.Clear();
        // Clearing the world takes the waiting bodies with it.
        _spareBodies.Clear();
        _spareSolids.Clear();
        _shapes.Clear();
        _thinSolids = 0;
        _world.Clear();
    }

    public void Dispose() => _world.Dispose();

    /// <summary>Puts a collider where it belongs: in a body's compound, a static body, or nowhere.</summary>
    private void Classify(Collider collider, int topology)
    {
        BodyHandle? owner = null;
        var isStatic = false;
        if (!collider.IsTrigger)
        {
            var root = collider.BodyRoot(topology);
            owner = (root as Rigidbody)?.Handle;
            isStatic = root is null;
        }
        if (owner != collider.Owner)
        {
            collider.Owner?.RemoveCollider(collider);
            owner?.AddCollider(collider);
            collider.Owner = owner;
        }
        if (isStatic)
        {
            if (collider.Static is null)
            {
                var solid = _spareSolids.TryPop(out var spare) ? spare : new StaticSolid(_world, _shapes);
                solid.Attach(collider);
                collider.Static = solid;
                _thinSolids += solid.IsThin ? 1 : 0;
                WakeAll();
            }
            else
            {
                var wasThin = collider.Static.IsThin;
                if (collider.Static.Sync(collider))
                    WakeAll();
                _thinSolids += (collider.Static.IsThin ? 1 : 0) - (wasThin ? 1 : 0);
            }
        }
        else if (collider.Static is not null)
        {
            Park(collider.Static);
            collider.Static = null;
            WakeAll();
        }
    }

    private void Park(StaticSolid solid)
    {
        _thinSolids -= solid.IsThin ? 1 : 0;
        solid.Detach();
        _spareSolids.Push(solid);
    }

    /// <summary>A solid that appeared, moved or vanished may have been holding sleeping bodies up.</summary>
    private void WakeAll()
    {
        for (var i = 0; i < _bodies.Count; i++)
            _bodies[i].WakeUp();
    }
}
