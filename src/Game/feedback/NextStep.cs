using StudyHall.Engine;

namespace StudyHall.Game;

/// <summary>
/// One suggestion of the pointer: what to do and where (the seat, pad or shelf zone and its floor
/// outline). <see cref="Rank"/> orders suggestions of one kind: the distance in metres, or for a pad its price.
/// </summary>
internal readonly record struct NextStep(NextStepKind Kind, GameObject? Target, Area Area, float Rank)
{
    public static readonly NextStep None = new(NextStepKind.None, null, default, float.MaxValue);

    public bool IsNone => Kind == NextStepKind.None || Target is null;

    public bool SameAs(in NextStep other) => Kind == other.Kind && ReferenceEquals(Target, other.Target);

    /// <summary>
    /// Whether this is clearly better than <paramref name="other"/>: a more useful kind, or the same
    /// kind at well under its rank (a much nearer seat, a much cheaper pad).
    /// </summary>
    public bool ClearlyBetterThan(in NextStep other)
    {
        if (IsNone)
            return false;
        if (other.IsNone || Kind < other.Kind)
            return true;
        return Kind == other.Kind && Rank < other.Rank * 0.6f;
    }
}
