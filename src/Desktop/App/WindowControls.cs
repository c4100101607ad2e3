using Raylib_cs;
using StudyHall.Desktop.Input;
using StudyHall.Engine;

namespace StudyHall.Desktop.App;

/// <summary>
/// The window's own keys and events, apart from the game's input: F11 fullscreen, M mute, and the
/// pause (Esc, a click, losing focus, being minimised). Going into the pause writes out the store: a
/// paused game is not stepped, so its changes would wait until play goes on, and a paused or
/// minimised window is the one most likely to be closed, shut down with the machine, or killed.
/// </summary>
public sealed class WindowControls(IKeyValueStore store)
{
    public PauseState Pause { get; } = new();

    /// <summary>Feeds one frame of the window's input; says which window commands were asked for.</summary>
    public WindowCommands Update(KeyPresses presses, bool clicked, bool focused, bool minimised)
    {
        if (Pause.Update(presses.WasPressed(KeyboardKey.Escape), clicked, focused, minimised) && Pause.IsPaused)
            store.Flush();
        return new WindowCommands(presses.WasPressed(KeyboardKey.F11), presses.WasPressed(KeyboardKey.M));
    }
}
