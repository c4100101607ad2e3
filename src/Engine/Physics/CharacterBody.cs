using System.Numerics;

namespace StudyHall.Engine;

/// <summary>
/// A character moved by code that solid colliders block: <see cref="Move"/> slides along them and
/// never passes through a thin wall, and each physics step pushes the character out of any solid
/// it was placed into. The footprint is the capsule or sphere collider on the object (else
/// <see cref="Radius"/> and <see cref="Height"/>); solids block only when their vertical span
/// overlaps the body above <see cref="StepHeight"/>, so the floor under the feet never blocks.
/// A character counts as a body for trigger contacts.
/// </summary>
public sealed class CharacterBody : Component
{
    /// <summary>Footprint radius used when the object has no capsule or sphere collider.</summary>
    public float Radius { get; set; } = 0.3f;

    /// <summary>Body height used when the object has no capsule or sphere collider.</summary>
    public float Height { get; set; } = 1.8f;

    /// <summary>Solids whose top is at most this far above the feet do not block.</summary>
    public float StepHeight { get; set; } = 0.05f;

    /// <summary>Whether the last <see cref="Move"/> or push-out touched a solid.</summary>
    public bool Blocked { get; internal set; }

    /// <summary>Moves by <paramref name="worldDelta"/>, sliding along solids; returns the distance actually moved.</summary>
    public Vector3 Move(Vector3 worldDelta) => Host.Physics.Characters.Move(this, worldDelta);

    internal int PhysicsId { get; set; } = -1;

    internal int SeenVersion { get; set; } = -1;

    protected internal override void OnEnable() => Host.Physics.Register(this);

    protected internal override void OnDisable() => Host.Physics.Unregister(this);
}
