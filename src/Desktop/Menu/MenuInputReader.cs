using System.Numerics;
using Raylib_cs;
using StudyHall.Desktop.Input;

namespace StudyHall.Desktop.Menu;

/// <summary>
/// Turns the keys (arrows or WASD, Enter, Space, Esc), the first gamepad (d-pad or left stick, A, B,
/// Start) and the pointer (mouse or first touch) into the menu's input, once a frame. A direction
/// fires when pressed and, held, again after <see cref="RepeatDelay"/> every <see cref="RepeatGap"/>;
/// only a press seen by this reader repeats, so a key held since play (walking) does not scroll the
/// menu once it opens.
/// </summary>
internal sealed class MenuInputReader(IInputDevice device, KeyPresses presses)
{
    public const float RepeatDelay = 0.4f;
    public const float RepeatGap = 0.12f;
    private const int Pad = 0;
    private const float StickOn = 0.5f;
    private const float StickOff = 0.35f;
    private const int NoDirection = -1;

    // Slots of the pad buttons' last state: the four d-pad directions, then A, B and Start.
    private const int PadButtons = 7;

    private static readonly Direction[] Directions =
    [
        new(KeyboardKey.Up, KeyboardKey.W, GamepadButton.LeftFaceUp),
        new(KeyboardKey.Down, KeyboardKey.S, GamepadButton.LeftFaceDown),
        new(KeyboardKey.Left, KeyboardKey.A, GamepadButton.LeftFaceLeft),
        new(KeyboardKey.Right, KeyboardKey.D, GamepadButton.LeftFaceRight),
    ];

    private readonly bool[] _armed = new bool[Directions.Length];
    private readonly float[] _heldFor = new float[Directions.Length];
    private readonly bool[] _padWasDown = new bool[PadButtons];
    private int _stick = NoDirection;
    private Vector2 _lastPointer;
    private bool _pointerWasHeld;

    /// <summary>Forgets held directions: only presses from now on scroll.</summary>
    public void Reset()
    {
        Array.Clear(_armed);
        Array.Clear(_heldFor);
    }

    public MenuInput Read(float realSeconds)
    {
        var pad = device.IsGamepadAvailable(Pad);
        var stick = pad ? StickDirection() : NoDirection;
        var stickPressed = stick != _stick ? stick : NoDirection;
        _stick = stick;
        var seconds = float.IsNaN(realSeconds) ? 0f : Math.Clamp(realSeconds, 0f, 0.25f);
        Span<bool> fired = stackalloc bool[Directions.Length];
        for (var d = 0; d < Directions.Length; d++)
            fired[d] = Fire(d, pad, stick, stickPressed, seconds);

        var padA = PadPressed(pad, 4, GamepadButton.RightFaceDown);
        var padB = PadPressed(pad, 5, GamepadButton.RightFaceRight);
        var padStart = PadPressed(pad, 6, GamepadButton.MiddleRight);
        var escape = presses.WasPressed(KeyboardKey.Escape);

        var touches = device.TouchPointCount;
        var pointer = touches > 0 ? device.TouchPosition(0) : device.MousePosition;
        var held = touches > 0 || device.IsMouseButtonDown(MouseButton.Left);
        var pressed = device.IsMouseButtonPressed(MouseButton.Left) || (held && !_pointerWasHeld);
        // A click raylib saw begin and end between two frames is a press and a release in one.
        var released = (_pointerWasHeld || pressed) && !held;
        var moved = pointer != _lastPointer;
        _lastPointer = pointer;
        _pointerWasHeld = held;

        return new MenuInput
        {
            Up = fired[0],
            Down = fired[1],
            Left = fired[2],
            Right = fired[3],
            Choose = presses.WasPressed(KeyboardKey.Enter) || presses.WasPressed(KeyboardKey.KpEnter) || presses.WasPressed(KeyboardKey.Space) || padA,
            Back = escape || padB,
            Pause = escape || padStart,
            Resume = padStart,
            Pointer = pointer,
            PointerMoved = moved,
            PointerPressed = pressed,
            PointerHeld = held,
            PointerReleased = released,
        };
    }

    private bool Fire(int d, bool pad, int stick, int stickPressed, float seconds)
    {
        var direction = Directions[d];
        var padButton = PadPressed(pad, d, direction.PadButton);
        var pressed = presses.WasPressed(direction.Arrow) || presses.WasPressed(direction.Letter) || padButton || stickPressed == d;
        var held = device.IsKeyDown(direction.Arrow) || device.IsKeyDown(direction.Letter)
            || (pad && device.IsGamepadButtonDown(Pad, direction.PadButton)) || stick == d;
        if (pressed)
        {
            _armed[d] = true;
            _heldFor[d] = 0f;
            return true;
        }
        if (!held || !_armed[d])
        {
            _armed[d] = false;
            return false;
        }
        _heldFor[d] += seconds;
        if (_heldFor[d] < RepeatDelay)
            return false;
        _heldFor[d] -= RepeatGap;
        return true;
    }

    /// <summary>Down now and not last frame; <paramref name="slot"/> keeps the button's last state.</summary>
    private bool PadPressed(bool pad, int slot, GamepadButton button)
    {
        var down = pad && device.IsGamepadButtonDown(Pad, button);
        var pressed = down && !_padWasDown[slot];
        _padWasDown[slot] = down;
        return pressed;
    }

    /// <summary>The stick's direction (0 up, 1 down, 2 left, 3 right), with a little give before it lets go.</summary>
    private int StickDirection()
    {
        var x = device.GamepadAxis(Pad, GamepadAxis.LeftX);
        var y = device.GamepadAxis(Pad, GamepadAxis.LeftY);
        if (float.IsNaN(x) || float.IsNaN(y))
            return NoDirection;
        var horizontal = MathF.Abs(x) > MathF.Abs(y);
        var strength = horizontal ? MathF.Abs(x) : MathF.Abs(y);
        var direction = horizontal ? (x < 0f ? 2 : 3) : (y < 0f ? 0 : 1);
        var threshold = direction == _stick ? StickOff : StickOn;
        return strength >= threshold ? direction : NoDirection;
    }

    private readonly record struct Direction(KeyboardKey Arrow, KeyboardKey Letter, GamepadButton PadButton);
}
