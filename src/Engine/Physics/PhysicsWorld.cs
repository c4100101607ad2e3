using System.Diagnostics.CodeAnalysis;

namespace StudyHall.Engine;

/// <summary>
/// Trigger contacts, solid colliders and simulated bodies of one host. Each fixed step: bodies take
/// poses written by code, the simulation runs and awake dynamic bodies write their poses back,
/// characters are pushed out of solids, then trigger contacts are reported: all exits of the step,
/// then all enters, then a stay for every pair overlapping in this step (the step of its enter
/// included). A collider switched off, deactivated or destroyed while touching gets no exit.
/// </summary>
[SuppressMessage("Design", "CA1001", Justification = "Only its host frees it, when the host is disposed; game code must not.")]
public sealed class PhysicsWorld
{
    private readonly List<Collider> _colliders = [];
    private readonly List<CharacterBody> _characters = [];
    private readonly BodySimulation _simulation = new();
    private readonly TriggerContacts _contacts = new();
    private int _nextId;

    internal PhysicsWorld(GameHost host)
    {
        Host = host;
        Characters = new CharacterMover(this);
    }

    internal GameHost Host { get; }

    internal CharacterMover Characters { get; }

    internal List<Collider> Colliders => _colliders;

    /// <summary>Bumped whenever a body or character joins or leaves, so cached body lookups are redone.</summary>
    internal int Topology { get; private set; }

    /// <summary>Set once the host is disposed: the simulation's buffers are freed.</summary>
    internal bool IsDisposed { get; private set; }

    /// <summary>Trigger pairs in contact right now.</summary>
    public int ContactCount => _contacts.Count;

    /// <summary>Whether the two colliders are in trigger contact (as of the last physics step).</summary>
    public bool AreTouching(Collider a, Collider b) => _contacts.Contains(a, b);

    /// <summary>The nearest enabled rigidbody on this object or an ancestor.</summary>
    internal static Rigidbody? FindBody(Transform transform)
    {
        for (var t = transform; t is not null; t = t.Parent)
        {
            var body = t.GameObject.GetComponent<Rigidbody>();
            if (body is not null && body.Enabled)
                return body;
        }
        return null;
    }

    /// <summary>The nearest enabled rigidbody or character on this object or an ancestor.</summary>
    internal static Component? BodyRoot(Transform transform)
    {
        for (var t = transform; t is not null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is Rigidbody or CharacterBody && components[i].Enabled)
                    return components[i];
            }
        }
        return null;
    }

    internal void Register(Collider collider)
    {
        if (collider.InWorld)
            return;
        if (collider.PhysicsId < 0)
            collider.PhysicsId = _nextId++;
        collider.InWorld = true;
        _colliders.Add(collider);
    }

    internal void Unregister(Collider collider)
    {
        if (!collider.InWorld)
            return;
        collider.InWorld = false;
        _colliders.Remove(collider);
        _contacts.Forget(collider);
        _simulation.Remove(collider);
    }

    internal void Register(Rigidbody body)
    {
        Topology++;
        if (body.Handle is null)
            _simulation.Add(body);
    }

    internal void Unregister(Rigidbody body)
    {
        Topology++;
        _simulation.Remove(body);
    }

    internal void Register(CharacterBody character)
    {
        Topology++;
        if (!_characters.Contains(character))
            _characters.Add(character);
    }

    internal void Unregister(CharacterBody character)
    {
        Topology++;
        _characters.Remove(character);
    }

    internal List<CharacterBody> CharacterList => _characters;

    /// <summary>One fixed step: move bodies, resolve solid contacts, report trigger contacts.</summary>
    internal void Step(float dt)
    {
        _simulation.Step(dt, _colliders, Topology);
        for (var i = 0; i < _characters.Count; i++)
            Characters.PushOut(_characters[i]);
        _contacts.Step(_colliders, Topology);
    }

    internal void Clear()
    {
        foreach (var c in _colliders)
        {
            c.InWorld = false;
            c.Owner = null;
            c.Static = null;
        }
        _colliders.Clear();
        _characters.Clear();
        _contacts.Clear();
        _simulation.Clear();
    }

    /// <summary>Frees the simulation's unmanaged buffers; the host calls this once, when it is disposed.</summary>
    internal void Dispose()
    {
        if (IsDisposed)
            return;
        IsDisposed = true;
        Clear();
        _simulation.Dispose();
    }
}
