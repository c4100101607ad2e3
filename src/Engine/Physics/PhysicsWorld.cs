namespace StudyHall.Engine;

/// <summary>Trigger contacts, solid colliders and simulated bodies of one host.</summary>
public sealed class PhysicsWorld
{
    private readonly List<Collider> _colliders = [];
    private readonly List<Rigidbody> _bodies = [];
    private readonly List<CharacterBody> _characters = [];

    internal PhysicsWorld(GameHost host)
    {
        Host = host;
        Characters = new CharacterMover(this);
    }

    internal GameHost Host { get; }

    internal CharacterMover Characters { get; }

    internal List<Collider> Colliders => _colliders;

    /// <summary>The nearest body on this object or an ancestor.</summary>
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

    internal void Register(Collider collider) => _colliders.Add(collider);

    internal void Unregister(Collider collider) => _colliders.Remove(collider);

    internal void Register(Rigidbody body) => _bodies.Add(body);

    internal void Unregister(Rigidbody body) => _bodies.Remove(body);

    internal void Register(CharacterBody character) => _characters.Add(character);

    internal void Unregister(CharacterBody character) => _characters.Remove(character);

    /// <summary>One fixed step: move bodies, resolve solid contacts, report trigger contacts.</summary>
    internal void Step(float dt)
    {
    }

    internal void Clear()
    {
        _colliders.Clear();
        _bodies.Clear();
        _characters.Clear();
    }
}
