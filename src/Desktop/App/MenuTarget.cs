namespace StudyHall.Desktop.App;

/// <summary>What of the menu lies under the pointer.</summary>
public enum MenuTarget
{
    None,
    Row,
    VolumeDown,
    VolumeBar,
    VolumeUp,
    Yes,
    No,
}
