using System.Numerics;

namespace StudyHall.Engine;

/// <summary>Moves characters among the solids of a physics world.</summary>
internal sealed class CharacterMover(PhysicsWorld world)
{
    internal PhysicsWorld World { get; } = world;

    public Vector3 Move(CharacterBody character, Vector3 delta)
    {
        character.Transform.Position += delta;
        return delta;
    }
}
