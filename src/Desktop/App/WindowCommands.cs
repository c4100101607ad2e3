namespace StudyHall.Desktop.App;

/// <summary>What the window's keys and the pause menu asked for in one frame.</summary>
internal readonly record struct WindowCommands
{
    /// <summary>The fullscreen setting changed (F11 or the menu): the window should follow it.</summary>
    public bool FullscreenChanged { get; init; }

    /// <summary>Sound on/off or the volume changed (M or the menu).</summary>
    public bool SoundChanged { get; init; }

    /// <summary>The menu moved or chose something: its soft click.</summary>
    public bool MenuClick { get; init; }

    /// <summary>"Reset all progress?" was answered Yes: the progress goes and the classroom starts fresh.</summary>
    public bool ResetProgress { get; init; }

    /// <summary>"Save a replay" was chosen: the game so far is to be saved, with its log, for a bug report.</summary>
    public bool SaveReplay { get; init; }

    /// <summary>Quit was chosen; the store is already written out.</summary>
    public bool Quit { get; init; }
}
