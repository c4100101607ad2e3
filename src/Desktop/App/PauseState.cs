using StudyHall.Desktop.Menu;

namespace StudyHall.Desktop.App;

/// <summary>
/// The app's own pause, apart from the game's time scale: while paused the game is not stepped but
/// the picture still draws. The player opens the menu; losing focus or being minimised pauses by
/// itself with the "Paused" card (on the change only, so a window that never had focus does not
/// stall a scripted run), and an open menu stays open then. Real frame times handed to the game are
/// clamped, so a long stall (a dragged window, a breakpoint) never becomes a jump of game time.
/// </summary>
internal sealed class PauseState
{
    public const float LongestFrame = 0.1f;

    private bool _wasFocused = true;
    private bool _wasMinimised;

    public PauseView View { get; private set; }

    public bool IsPaused => View != PauseView.None;

    /// <summary>Feeds one frame's window state; true when the window lost focus or went down this frame.</summary>
    public bool WatchWindow(bool focused, bool minimised)
    {
        var lostFocus = _wasFocused && !focused;
        var wentDown = !_wasMinimised && minimised;
        _wasFocused = focused;
        _wasMinimised = minimised;
        if (!lostFocus && !wentDown)
            return false;
        if (View == PauseView.None)
            View = PauseView.Card;
        return true;
    }

    public void OpenMenu() => View = PauseView.Menu;

    public void Resume() => View = PauseView.None;

    /// <summary>The real frame time the game is given: 0 while paused, else the frame clamped to 0..<see cref="LongestFrame"/>.</summary>
    public float GameFrameSeconds(float realSeconds)
    {
        if (IsPaused || float.IsNaN(realSeconds) || realSeconds <= 0f)
            return 0f;
        return MathF.Min(realSeconds, LongestFrame);
    }
}
