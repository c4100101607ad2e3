using System.Numerics;
using StudyHall.Engine;

namespace StudyHall.Game;

/// <summary>
/// One moment of play for the presentation: what happened, where in the world, how much money it
/// was about, and the object it is about (the seat or pay zone), when there is one.
/// </summary>
public readonly record struct FeedbackEvent(FeedbackKind Kind, Vector3 Position, int Amount, Transform? Subject = null)
{
    /// <summary>Something was paid off: it gets a chime and a rumble.</summary>
    public bool IsUnlock => Kind is FeedbackKind.SeatUnlocked or FeedbackKind.ClassOpened or FeedbackKind.StationOpened or FeedbackKind.RowAdded;

    /// <summary>One of the big unlocks: it also gets a banner and a camera nudge.</summary>
    public bool IsBigUnlock => Kind is FeedbackKind.ClassOpened or FeedbackKind.StationOpened or FeedbackKind.RowAdded;
}
