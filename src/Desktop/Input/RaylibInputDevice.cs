/*
 * Answers each input query with a single raylib call and keeps no state of its own, so edge
 * detection and key mapping are left to the callers.
 */
using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace StudyHall.Desktop.Input;

/// <summary>The real device: straight calls into raylib (needs an open window).</summary>
internal sealed class RaylibInputDevice : IInputDevice
{
    public Vector2 MousePosition => GetMousePosition();

    public float MouseWheelMove => GetMouseWheelMove();

    public int TouchPointCount => GetTouchPointCount();

    public int ScreenHeight => GetScreenHeight();

    /// <summary>
    /// The Raylib qualifier matters: a bare IsMouseButtonDown would bind to this method and recurse
    /// without end.
    /// </summary>
    public bool IsMouseButtonDown(MouseButton button) => Raylib.IsMouseButtonDown(button);

    public bool IsMouseButtonPressed(MouseButton button) => Raylib.IsMouseButtonPressed(button);

    public Vector2 TouchPosition(int index) => GetTouchPosition(index);

    public bool IsKeyDown(KeyboardKey key) => Raylib.IsKeyDown(key);

    public bool IsKeyPressed(KeyboardKey key) => Raylib.IsKeyPressed(key);

    /// <summary>
    /// Each call takes a key off raylib's queue; the 0 returned once it is empty becomes
    /// KeyboardKey.Null, which ends the loop in KeyPresses.Read.
    /// </summary>
    public KeyboardKey NextKeyPressed() => (KeyboardKey)GetKeyPressed();

    public bool IsGamepadAvailable(int gamepad) => Raylib.IsGamepadAvailable(gamepad);

    public float GamepadAxis(int gamepad, GamepadAxis axis) => GetGamepadAxisMovement(gamepad, axis);

    public bool IsGamepadButtonDown(int gamepad, GamepadButton button) => Raylib.IsGamepadButtonDown(gamepad, button);
}
