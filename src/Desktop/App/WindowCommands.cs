namespace StudyHall.Desktop.App;

/// <summary>What the window's keys asked for in one frame.</summary>
public readonly record struct WindowCommands(bool ToggleFullscreen, bool ToggleMute);
