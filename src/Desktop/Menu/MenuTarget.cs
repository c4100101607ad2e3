namespace StudyHall.Desktop.Menu;

/// <summary>What of the menu lies under the pointer.</summary>
internal enum MenuTarget
{
    None,
    Row,
    VolumeDown,
    VolumeBar,
    VolumeUp,
    Yes,
    No,
    CycleBack,
    CycleForward,
}
