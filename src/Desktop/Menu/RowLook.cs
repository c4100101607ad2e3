namespace StudyHall.Desktop.Menu;

/// <summary>How an action's row is drawn.</summary>
internal enum RowLook
{
    Plain,

    /// <summary>Green with white text: back to the game.</summary>
    Go,

    /// <summary>Red text: it takes something away.</summary>
    Danger,
}
