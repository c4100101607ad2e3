namespace StudyHall.Desktop.App;

/// <summary>
/// The app's own pause, apart from the game's time scale: while paused the game is not stepped but
/// the picture still draws. Escape toggles it; losing focus or being minimised pauses by itself (on
/// the change only, so a window that never had focus does not stall a scripted run); Escape or a
/// click resumes. Real frame times handed to the game are clamped, so a long stall (a dragged
/// window, a breakpoint) never becomes a jump of game time.
/// </summary>
public sealed class PauseState
{
    public const float LongestFrame = 0.1f;

    private bool _wasFocused = true;
    private bool _wasMinimised;

    public bool IsPaused { get; private set; }

    /// <summary>Feeds one frame of window events; true when the pause state changed.</summary>
    public bool Update(bool escapePressed, bool clicked, bool focused, bool minimised)
    {
        var before = IsPaused;
        var lostFocus = _wasFocused && !focused;
        var wentDown = !_wasMinimised && minimised;
        _wasFocused = focused;
        _wasMinimised = minimised;
        if (lostFocus || wentDown)
            IsPaused = true;
        else if (escapePressed)
            IsPaused = !IsPaused;
        else if (clicked && IsPaused && focused && !minimised)
            IsPaused = false;
        return before != IsPaused;
    }

    /// <summary>The real frame time the game is given: 0 while paused, else the frame clamped to 0..<see cref="LongestFrame"/>.</summary>
    public float GameFrameSeconds(float realSeconds)
    {
        if (IsPaused || float.IsNaN(realSeconds) || realSeconds <= 0f)
            return 0f;
        return MathF.Min(realSeconds, LongestFrame);
    }
}
