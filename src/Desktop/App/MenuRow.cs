namespace StudyHall.Desktop.App;

/// <summary>The pause menu's rows, top to bottom.</summary>
public enum MenuRow
{
    Resume,
    Sound,
    Volume,
    Vibration,
    Fullscreen,
    ReduceMotion,
    ResetProgress,
    Quit,
}
