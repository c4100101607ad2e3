namespace StudyHall.Game;

/// <summary>The moments of play the presentation reacts to.</summary>
public enum FeedbackKind
{
    /// <summary>A desk or sofa was paid off and opens (a chime and a short rumble).</summary>
    SeatUnlocked,

    /// <summary>The class door was paid off and the class opens (a big unlock).</summary>
    ClassOpened,

    /// <summary>The calculator station was paid off (a big unlock).</summary>
    StationOpened,

    /// <summary>A floor extension was paid off; the new row appears a moment later (a big unlock).</summary>
    RowAdded,

    /// <summary>The teacher collected a seat's money; the amount is what will be counted in.</summary>
    MoneyCollected,

    /// <summary>At the start the money paid into seats last time was given back; the amount is the refund.</summary>
    SeatsRefunded,

    /// <summary>A student finished studying and graduates, leaving its money on the seat (the subject).</summary>
    StudentGraduated,

    /// <summary>A graduate's money came down on the desk (the subject is the seat).</summary>
    MoneyLanded,
}
