using System.Numerics;

namespace StudyHall.Game;

/// <summary>
/// What the game knows about one kind of prop, kept in one place: <see cref="PropKinds"/> lists
/// the kinds, and the teacher, the stack, the pools, the HUD ring, the students and the scene's
/// templates read them from there.
/// </summary>
public sealed class PropDefinition
{
    /// <summary>The kind's tag and name ("Book"): on its prop objects, as a student's wanted prop, as the HUD ring's argument.</summary>
    public required string Tag { get; init; }

    /// <summary>The tag of the zone where the teacher is handed props of this kind.</summary>
    public required string PickUpZoneTag { get; init; }

    /// <summary>
    /// Idle props wait at the pick-up zone entered last (books: the room may have several shelves),
    /// so the teacher remembers that zone and the pool moves to its prop box. Otherwise the pool
    /// stays where the scene put it, at the one zone of its tag.
    /// </summary>
    public bool PoolFollowsZone { get; init; }

    /// <summary>Finds the live pool of this kind (its class-level instance).</summary>
    public required Func<PoolBehaviour?> LivePool { get; init; }

    /// <summary>The pool the props come from and go back to; none while the scene has none.</summary>
    public PoolBehaviour? Pool => LivePool();

    /// <summary>The model the desktop app draws the prop with.</summary>
    public required string Model { get; init; }

    /// <summary>The name of the student's think bubble that asks for this kind.</summary>
    public required string ThinkBubble { get; init; }

    public required string ThinkBubbleModel { get; init; }

    /// <summary>The height of one stack slot, as the kind's template gives it.</summary>
    public float SlotHeight { get; init; } = 0.1f;

    /// <summary>Where a prop rests in its stack slot, added to the slot's height above the holder.</summary>
    public required Vector3 SlotOffset { get; init; }

    /// <summary>The local rotation a prop lies at, on the stack and idle in its pool.</summary>
    public required Vector3 RestingEuler { get; init; }

    /// <summary>The pool turns the prop's first child back (a book's cover, which a reading student opened).</summary>
    public bool PoolClosesCover { get; init; }

    /// <summary>Where a handed-over prop lands at a desk.</summary>
    public required PropLanding AtDesk { get; init; }

    /// <summary>Where a handed-over prop lands at a sofa.</summary>
    public required PropLanding OnSofa { get; init; }

    /// <summary>The local scale the prop rests at; a throw into the dustbin shrinks it, and this puts it back.</summary>
    public required Vector3 Scale { get; init; }

    /// <summary>Fetching this kind is the first step the tutorial's arrows lead through (from the shelf to the seat).</summary>
    public bool LeadsTutorial { get; init; }
}
