using Jitter2;

namespace StudyHall.Engine;

/// <summary>
/// The rigid-body simulation: dynamic and kinematic bodies with their compound shapes, and one
/// static body per solid collider that has no body. Colliders of characters stay out of it
/// (characters are moved by code and slide along solids instead of pushing things). The Jitter2
/// world keeps its bodies and contacts in unmanaged buffers, freed only by disposing it.
/// </summary>
internal sealed class BodySimulation : IDisposable
{
    private readonly World _world;
    private readonly List<BodyHandle> _bodies = [];

    public BodySimulation()
    {
        // Swept contacts only for fast pairs: at rest (gravity alone gives 0.2 m/s a step) they would
        // keep bodies from settling into the solver's usual depth, which the shape margin counts on.
        _world = new World { SolveMode = SolveMode.Deterministic, CcdVelocityThreshold = 1f };
    }

    public int BodyCount => _bodies.Count;

    public void Add(Rigidbody rigidbody)
    {
        var handle = new BodyHandle(_world, rigidbody);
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
        handle.Remove();
    }

    public void Remove(Collider collider)
    {
        collider.Owner?.RemoveCollider(collider);
        collider.Owner = null;
        if (collider.Static is not null)
        {
            collider.Static.Remove();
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
        _world.Step(dt, multiThread: false);
        for (var i = 0; i < _bodies.Count; i++)
            _bodies[i].FinishStep();
    }

    public void Clear()
    {
        foreach (var b in _bodies)
        {
            b.Rigidbody.Handle = null;
            b.Remove();
        }
        _bodies.Clear();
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
                collider.Static = new StaticSolid(_world, collider);
                WakeAll();
            }
            else if (collider.Static.Sync(collider))
            {
                WakeAll();
            }
        }
        else if (collider.Static is not null)
        {
            collider.Static.Remove();
            collider.Static = null;
            WakeAll();
        }
    }

    /// <summary>A solid that appeared, moved or vanished may have been holding sleeping bodies up.</summary>
    private void WakeAll()
    {
        for (var i = 0; i < _bodies.Count; i++)
            _bodies[i].WakeUp();
    }
}
