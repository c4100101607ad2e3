/*
 * Stands in for the real input device, answering the reader's questions from plain properties and
 * collections that a test fills. Nothing moves on by itself between frames except the key queue,
 * which empties as it is read; a test has to clear the rest to end a press or a touch.
 */
using System.Numerics;
using Raylib_cs;
using StudyHall.Desktop.Input;

namespace StudyHall.Desktop.Tests.Input;

/// <summary>A scripted raylib device: what is held, pressed and queued this frame, as the tests set it.</summary>
internal sealed class FakeInputDevice : IInputDevice
{
    public bool MouseDown { get; set; }

    public bool MousePressed { get; set; }

    public Vector2 MousePosition { get; set; }

    public float MouseWheelMove { get; set; }

    public List<Vector2> Touches { get; } = [];

    public HashSet<KeyboardKey> Held { get; } = [];

    public HashSet<KeyboardKey> Pressed { get; } = [];

    /// <summary>raylib's queue of presses since the last frame.</summary>
    public Queue<KeyboardKey> Queued { get; } = new();

    public bool Pad { get; set; }

    public Dictionary<GamepadAxis, float> Axes { get; } = [];

    public HashSet<GamepadButton> Buttons { get; } = [];

    public int TouchPointCount => Touches.Count;

    public int ScreenHeight => 960;

    /// <summary>
    /// Just the left button is scripted; asking about another one gives false even while MouseDown
    /// is set.
    /// </summary>
    public bool IsMouseButtonDown(MouseButton button) => button == MouseButton.Left && MouseDown;

    public bool IsMouseButtonPressed(MouseButton button) => button == MouseButton.Left && MousePressed;

    public Vector2 TouchPosition(int index) => Touches[index];

    public bool IsKeyDown(KeyboardKey key) => Held.Contains(key);

    public bool IsKeyPressed(KeyboardKey key) => Pressed.Contains(key);

    /// <summary>
    /// Takes the oldest press out of the queue, and gives Null once it is empty, which tells a
    /// reading loop to stop.
    /// </summary>
    public KeyboardKey NextKeyPressed() => Queued.TryDequeue(out var key) ? key : KeyboardKey.Null;

    public bool IsGamepadAvailable(int gamepad) => gamepad == 0 && Pad;

    /// <summary>
    /// An axis no test has set reads 0, a stick at rest.
    /// </summary>
    public float GamepadAxis(int gamepad, GamepadAxis axis) => Axes.GetValueOrDefault(axis);

    public bool IsGamepadButtonDown(int gamepad, GamepadButton button) => Buttons.Contains(button);
}
