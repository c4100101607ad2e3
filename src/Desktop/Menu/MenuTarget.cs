namespace StudyHall.Desktop.Menu;

/// <summary>What of the menu lies under the pointer.</summary>
internal enum MenuTarget
{
    None,
    Row,
    SliderDown,
    SliderBar,
    SliderUp,
    Yes,
    No,
    CycleBack,
    CycleForward,
}
