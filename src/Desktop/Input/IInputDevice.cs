using System.Numerics;
using Raylib_cs;

namespace StudyHall.Desktop.Input;

/// <summary>The few raylib input calls the backend reads, behind an interface so the mapping can be tested without a window.</summary>
internal interface IInputDevice
{
    bool IsMouseButtonDown(MouseButton button);

    /// <summary>
    /// True in the frame after the button went down. raylib keeps no queue of clicks: a click pressed
    /// and released between two frames (a quick touchpad tap) leaves no trace in any of its calls.
    /// </summary>
    bool IsMouseButtonPressed(MouseButton button);

    /// <summary>Window pixels, origin top-left, y down.</summary>
    Vector2 MousePosition { get; }

    /// <summary>How far the mouse wheel turned since the last frame, in notches (a touchpad gives fractions); up is positive.</summary>
    float MouseWheelMove { get; }

    int TouchPointCount { get; }

    /// <summary>Window pixels, origin top-left, y down.</summary>
    Vector2 TouchPosition(int index);

    bool IsKeyDown(KeyboardKey key);

    bool IsKeyPressed(KeyboardKey key);

    /// <summary>
    /// The next key from raylib's queue of key presses since the last frame (<see cref="KeyboardKey.Null"/>
    /// once it is empty). The queue keeps a key pressed and released within one frame, which
    /// <see cref="IsKeyPressed"/> misses; it is emptied when the next frame's events are read.
    /// </summary>
    KeyboardKey NextKeyPressed();

    bool IsGamepadAvailable(int gamepad);

    /// <summary>-1..1; raylib's y axes point down.</summary>
    float GamepadAxis(int gamepad, GamepadAxis axis);

    bool IsGamepadButtonDown(int gamepad, GamepadButton button);

    int ScreenHeight { get; }
}
