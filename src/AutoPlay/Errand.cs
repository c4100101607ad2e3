using StudyHall.Engine;

namespace StudyHall.AutoPlay;

/// <summary>One errand: where to go, and for fetching, how many props of the kind to hold before leaving.</summary>
internal readonly record struct Errand(ErrandKind Kind, GameObject? Target, Area Goal, int HoldTarget = 0)
{
    public static readonly Errand Idle = new(ErrandKind.Idle, null, default);

    /// <summary>Errands that are done by standing in the zone until something happens (props arrive, money flows).</summary>
    public bool Stands => Kind is ErrandKind.FetchBooks or ErrandKind.FetchCalculators or ErrandKind.Pay or ErrandKind.Dump;
}
