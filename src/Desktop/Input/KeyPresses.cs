using Raylib_cs;

namespace StudyHall.Desktop.Input;

/// <summary>
/// The keys pressed since the last frame, read once per frame (before anything asks) from raylib's
/// queue of presses as well as its pressed state, so a key pressed and released within one frame
/// (a quick Esc or M) still counts. The window's own keys and the game's input read the same presses.
/// </summary>
internal sealed class KeyPresses(IInputDevice device)
{
    // raylib's key codes stay below 512; the queue holds at most 16 presses a frame.
    private const int KeyCodes = 512;
    private const int MostPerFrame = 64;

    private readonly bool[] _queued = new bool[KeyCodes];

    /// <summary>Empties the device's queue into this frame's presses.</summary>
    public void Read()
    {
        Array.Clear(_queued);
        for (var i = 0; i < MostPerFrame; i++)
        {
            var key = device.NextKeyPressed();
            if (key == KeyboardKey.Null)
                return;
            if ((int)key is > 0 and < KeyCodes)
                _queued[(int)key] = true;
        }
    }

    public bool WasPressed(KeyboardKey key) =>
        ((int)key is > 0 and < KeyCodes && _queued[(int)key]) || device.IsKeyPressed(key);
}
