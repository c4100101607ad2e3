namespace StudyHall.Desktop.App;

/// <summary>One of the player's settings, each kept under its own store key.</summary>
public enum Setting
{
    Sound,
    Volume,
    Vibration,
    Fullscreen,
    ReduceMotion,
}
