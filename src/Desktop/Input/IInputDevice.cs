using System.Numerics;
using Raylib_cs;

namespace StudyHall.Desktop.Input;

/// <summary>The few raylib input calls the backend reads, behind an interface so the mapping can be tested without a window.</summary>
public interface IInputDevice
{
    bool IsMouseButtonDown(MouseButton button);

    bool IsMouseButtonPressed(MouseButton button);

    /// <summary>Window pixels, origin top-left, y down.</summary>
    Vector2 MousePosition { get; }

    int TouchPointCount { get; }

    /// <summary>Window pixels, origin top-left, y down.</summary>
    Vector2 TouchPosition(int index);

    bool IsKeyDown(KeyboardKey key);

    bool IsKeyPressed(KeyboardKey key);

    bool IsGamepadAvailable(int gamepad);

    /// <summary>-1..1; raylib's y axes point down.</summary>
    float GamepadAxis(int gamepad, GamepadAxis axis);

    bool IsGamepadButtonDown(int gamepad, GamepadButton button);

    int ScreenHeight { get; }
}
