namespace StudyHall.AutoPlay;

/// <summary>What the automatic player is on its way to do.</summary>
internal enum ErrandKind
{
    Idle = 0,
    FetchBooks,
    FetchCalculators,
    Serve,
    Collect,
    Pay,
    Dump,

    /// <summary>Walk out of a pay zone whose payment stopped, to come back in and start it again.</summary>
    StepOut,
}
