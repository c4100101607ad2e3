namespace StudyHall.Engine;

/// <summary>Trigger contacts, solid colliders and simulated bodies of one host.</summary>
public sealed class PhysicsWorld
{
    internal PhysicsWorld(GameHost host) => Host = host;

    internal GameHost Host { get; }

    /// <summary>One fixed step: move bodies, resolve solid contacts, report trigger contacts.</summary>
    internal void Step(float dt)
    {
    }

    internal void Clear()
    {
    }
}
