using System.Numerics;
using Raylib_cs;
using StudyHall.Engine;

namespace StudyHall.Desktop.Input;

/// <summary>
/// The window's input for the engine: the left mouse button or the first touch as the pointer (in
/// pixels from the bottom-left, y up), the keys held and those pressed this frame (from
/// <paramref name="presses"/>, read by the frame loop before the game steps), and the first gamepad:
/// its left stick as the stick (y up) and its d-pad as the arrow keys. The engine turns keys and
/// stick into the move axis and applies the stick's dead zone.
/// The stick is read in steps of 1/256 (see <see cref="ReplayGrid"/>).
/// </summary>
internal sealed class RaylibInputBackend(IInputDevice device, KeyPresses presses) : IInputBackend
{
    private const int Pad = 0;

    public void Poll(InputFrame frame)
    {
        var touches = device.TouchPointCount;
        frame.PointerHeld = touches > 0 || device.IsMouseButtonDown(MouseButton.Left);
        frame.PointerPressed = device.IsMouseButtonPressed(MouseButton.Left);
        var window = touches > 0 ? device.TouchPosition(0) : device.MousePosition;
        frame.PointerPosition = new Vector2(window.X, device.ScreenHeight - window.Y);

        var keys = KeyMap.All;
        for (var i = 0; i < keys.Count; i++)
        {
            var (key, raylibKey) = keys[i];
            if (device.IsKeyDown(raylibKey))
                frame.SetKey(key);
            if (presses.WasPressed(raylibKey))
                frame.MarkKeyPressed(key);
        }

        var pad = device.IsGamepadAvailable(Pad);
        frame.GamepadConnected = pad;
        if (!pad)
            return;
        // Steps of 1/256, finer than a hand holds a stick, keep a record of pad play small.
        var x = ReplayGrid.Snap(device.GamepadAxis(Pad, GamepadAxis.LeftX), ReplayGrid.StickQuantum);
        var y = ReplayGrid.Snap(-device.GamepadAxis(Pad, GamepadAxis.LeftY), ReplayGrid.StickQuantum);
        frame.Stick = new Vector2(x, y);
        DPad(frame, GamepadButton.LeftFaceUp, Key.Up);
        DPad(frame, GamepadButton.LeftFaceDown, Key.Down);
        DPad(frame, GamepadButton.LeftFaceLeft, Key.Left);
        DPad(frame, GamepadButton.LeftFaceRight, Key.Right);
    }

    private void DPad(InputFrame frame, GamepadButton button, Key key)
    {
        if (device.IsGamepadButtonDown(Pad, button))
            frame.SetKey(key);
    }
}
