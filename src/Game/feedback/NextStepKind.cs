namespace StudyHall.Game;

/// <summary>What the pointer suggests, most useful first.</summary>
public enum NextStepKind
{
    /// <summary>Hand a waiting student the prop the teacher carries.</summary>
    Serve = 0,

    /// <summary>Collect the money a graduate left on a seat.</summary>
    Collect = 1,

    /// <summary>Stand on the cheapest pad the teacher can pay off now.</summary>
    Pay = 2,

    /// <summary>Fetch the kind of prop a waiting student wants and the teacher lacks.</summary>
    Fetch = 3,

    None = 4,
}
