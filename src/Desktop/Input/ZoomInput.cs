using Raylib_cs;

namespace StudyHall.Desktop.Input;

/// <summary>
/// The zoom asked for in one frame, in steps: the mouse wheel (a step a notch; a touchpad's
/// fractions add up to notches), + and - on the keyboard or keypad, and the first gamepad's
/// shoulder buttons (right closer, left farther). Above 0 is closer.
/// </summary>
internal sealed class ZoomInput(IInputDevice device, KeyPresses presses)
{
    private const int Pad = 0;

    private float _wheel;
    private bool _closerWasDown;
    private bool _fartherWasDown;

    public int Read()
    {
        var steps = Wheel();
        if (presses.WasPressed(KeyboardKey.Equal) || presses.WasPressed(KeyboardKey.KpAdd))
            steps++;
        if (presses.WasPressed(KeyboardKey.Minus) || presses.WasPressed(KeyboardKey.KpSubtract))
            steps--;
        var pad = device.IsGamepadAvailable(Pad);
        if (Pressed(pad, GamepadButton.RightTrigger1, ref _closerWasDown))
            steps++;
        if (Pressed(pad, GamepadButton.LeftTrigger1, ref _fartherWasDown))
            steps--;
        return steps;
    }

    private int Wheel()
    {
        var move = device.MouseWheelMove;
        if (!float.IsFinite(move))
            return 0;
        // A turn the other way starts afresh rather than first paying back what was left over.
        if (move * _wheel < 0f)
            _wheel = 0f;
        _wheel += move;
        var steps = (int)_wheel;
        _wheel -= steps;
        return steps;
    }

    private bool Pressed(bool pad, GamepadButton button, ref bool wasDown)
    {
        var down = pad && device.IsGamepadButtonDown(Pad, button);
        var pressed = down && !wasDown;
        wasDown = down;
        return pressed;
    }
}
