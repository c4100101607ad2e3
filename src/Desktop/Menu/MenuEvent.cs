namespace StudyHall.Desktop.Menu;

// Public, unlike the rest of the app: the tests' theories take it as a parameter, which a public method cannot do with an internal type.
/// <summary>What one frame of input did in the menu; when several things happened, the one furthest down this list is told.</summary>
public enum MenuEvent
{
    None,

    /// <summary>The highlight moved to another row or answer.</summary>
    Moved,

    /// <summary>A setting changed (<see cref="PauseMenu.ChangedSetting"/>).</summary>
    Changed,

    /// <summary>"Reset all progress?" is asked.</summary>
    AskedReset,

    /// <summary>The question was answered No, or left with Esc or B.</summary>
    KeptProgress,

    Resume,

    /// <summary>"Save a replay" was chosen: the game so far goes into a file, and the menu stays open to show where.</summary>
    SaveReplay,

    /// <summary>The question was answered Yes.</summary>
    ResetProgress,

    Quit,
}
