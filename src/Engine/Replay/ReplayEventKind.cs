namespace StudyHall.Engine;

/// <summary>What happened between two frames that a record notes (the numbers are written into records: append only).</summary>
public enum ReplayEventKind
{
    /// <summary>The window paused the game (its menu or the "Paused" card); no frames run until it resumes.</summary>
    Paused = 0,

    Resumed = 1,

    FocusLost = 2,

    FocusGained = 3,

    /// <summary>A setting was stored: <see cref="ReplayEvent.Key"/> now holds <see cref="ReplayEvent.Value"/>.</summary>
    Setting = 4,

    /// <summary>The player chose to reset the progress: the store was emptied but for the settings and the scene loaded afresh.</summary>
    ResetProgress = 5,
}
