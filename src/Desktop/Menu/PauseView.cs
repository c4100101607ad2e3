namespace StudyHall.Desktop.Menu;

/// <summary>What the app's pause shows over the dimmed game.</summary>
internal enum PauseView
{
    /// <summary>Not paused.</summary>
    None,

    /// <summary>The pause menu, opened by the player (Esc, the pad's Start).</summary>
    Menu,

    /// <summary>
    /// "Paused" alone, after the window lost focus or was minimised: any click, Esc, Enter, Space or
    /// the pad's A, B or Start plays on.
    /// </summary>
    Card,
}
