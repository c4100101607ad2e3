/*
 * Moves one frame's values between the live input and plain fields, or from one instance to
 * another. During replay, RecordCursor decodes every frame into one reused instance, and
 * ReplayInputBackend holds that same instance and copies it out on each poll. A field added here
 * must go through the copy methods too, or it would keep a stale value.
 */
using System.Numerics;

namespace StudyHall.Engine;

/// <summary>
/// What one frame handed the game: its real seconds, the drawing area's size and everything the
/// input backend filled in. A record keeps it; playing the record hands the same back.
/// </summary>
internal sealed class RecordedFrame
{
    public float Seconds;
    public int ScreenWidth;
    public int ScreenHeight;
    public bool PointerHeld;
    public bool PointerPressed;
    public Vector2 Pointer;
    public Vector2 Stick;
    public bool GamepadConnected;
    /// <summary>
    /// Allocated once and overwritten in place, so no two instances share key states.
    /// </summary>
    public readonly bool[] Held = new bool[InputFrame.KeyCount];
    public readonly bool[] Pressed = new bool[InputFrame.KeyCount];

    public void Capture(float seconds, InputFrame input, ScreenInfo screen)
    {
        Seconds = seconds;
        ScreenWidth = screen.Width;
        ScreenHeight = screen.Height;
        PointerHeld = input.PointerHeld;
        PointerPressed = input.PointerPressed;
        Pointer = input.PointerPosition;
        Stick = input.Stick;
        GamepadConnected = input.GamepadConnected;
        input.HeldKeys.CopyTo(Held);
        input.PressedKeys.CopyTo(Pressed);
    }

    /// <summary>
    /// Leaves out the seconds and screen size, which ReplayPlayer.PlayFrame passes to the host
    /// itself.
    /// </summary>
    public void ApplyTo(InputFrame input)
    {
        input.PointerHeld = PointerHeld;
        input.PointerPressed = PointerPressed;
        input.PointerPosition = Pointer;
        input.Stick = Stick;
        input.GamepadConnected = GamepadConnected;
        Held.CopyTo(input.HeldKeys);
        Pressed.CopyTo(input.PressedKeys);
    }

    /// <summary>
    /// Copies the keys' contents, not the array references, so decoding the next frame into the
    /// other instance leaves this one unchanged.
    /// </summary>
    public void CopyFrom(RecordedFrame other)
    {
        Seconds = other.Seconds;
        ScreenWidth = other.ScreenWidth;
        ScreenHeight = other.ScreenHeight;
        PointerHeld = other.PointerHeld;
        PointerPressed = other.PointerPressed;
        Pointer = other.Pointer;
        Stick = other.Stick;
        GamepadConnected = other.GamepadConnected;
        other.Held.CopyTo(Held, 0);
        other.Pressed.CopyTo(Pressed, 0);
    }
}
