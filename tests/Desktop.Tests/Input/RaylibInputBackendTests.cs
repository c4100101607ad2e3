using System.Numerics;
using Raylib_cs;
using StudyHall.Desktop.Input;
using StudyHall.Engine;

namespace StudyHall.Desktop.Tests.Input;

public sealed class RaylibInputBackendTests
{
    private readonly FakeDevice _device = new();
    private readonly GameHost _host = new(new MemoryStore());

    public RaylibInputBackendTests() => _host.Input.Backend = new RaylibInputBackend(_device);

    private InputState Input => _host.Input;

    [Fact]
    public void TheMouseIsThePointerInPixelsFromTheBottomLeft()
    {
        _device.MouseDown = true;
        _device.MousePosition = new Vector2(100f, 30f);

        Poll();

        Assert.True(Input.PointerHeld && Input.PointerDown);
        Assert.Equal(new Vector2(100f, 930f), Input.PointerPosition);
    }

    [Fact]
    public void TheFirstTouchWinsOverTheMouse()
    {
        _device.MousePosition = new Vector2(5f, 5f);
        _device.Touches.Add(new Vector2(200f, 900f));
        _device.Touches.Add(new Vector2(10f, 10f));

        Poll();

        Assert.True(Input.PointerHeld);
        Assert.Equal(new Vector2(200f, 60f), Input.PointerPosition);
    }

    [Fact]
    public void AClickShorterThanAFrameStillCountsAsAPress()
    {
        _device.MousePressed = true;

        Poll();

        Assert.True(Input.PointerDown);
        Assert.False(Input.PointerHeld);
    }

    [Theory]
    [InlineData(KeyboardKey.P, Key.P)]
    [InlineData(KeyboardKey.Zero, Key.Digit0)]
    [InlineData(KeyboardKey.Nine, Key.Digit9)]
    [InlineData(KeyboardKey.F11, Key.F11)]
    [InlineData(KeyboardKey.Escape, Key.Escape)]
    [InlineData(KeyboardKey.RightAlt, Key.RightAlt)]
    public void KeysHeldAndPressedReachTheEngineUnderTheirOwnNames(KeyboardKey raylib, Key key)
    {
        _device.Pressed.Add(raylib);

        Poll();

        Assert.True(Input.GetKeyDown(key));
        Assert.False(Input.GetKey(key));

        _device.Pressed.Clear();
        _device.Held.Add(raylib);
        Poll();

        Assert.True(Input.GetKey(key));
    }

    [Fact]
    public void EveryEngineKeyIsMappedOnce()
    {
        var mapped = KeyMap.All.Select(m => m.Key).ToList();

        Assert.Equal(Enum.GetValues<Key>().Where(k => k != Key.None).OrderBy(k => k), mapped.OrderBy(k => k));
    }

    [Theory]
    [InlineData(new[] { KeyboardKey.W }, 0f, 1f)]
    [InlineData(new[] { KeyboardKey.Down }, 0f, -1f)]
    [InlineData(new[] { KeyboardKey.A, KeyboardKey.W }, -0.7071f, 0.7071f)]
    [InlineData(new[] { KeyboardKey.Left, KeyboardKey.Right }, 0f, 0f)]
    public void ArrowsAndWasdMoveAtFullDeflection(KeyboardKey[] held, float x, float y)
    {
        _device.Held.UnionWith(held);

        Poll();

        Assert.Equal(x, Input.MoveAxis.X, 0.001f);
        Assert.Equal(y, Input.MoveAxis.Y, 0.001f);
    }

    [Theory]
    [InlineData(0f, -1f, 0f, 1f)] // raylib's stick y points down; pushed up is forward
    [InlineData(0.1f, 0f, 0f, 0f)] // inside the dead zone: a resting pad does not drift
    [InlineData(0.575f, 0f, 0.5f, 0f)] // half way between the dead zone and full tilt
    [InlineData(1f, 0f, 1f, 0f)]
    public void TheLeftStickMovesInProportionToItsTilt(float stickX, float stickY, float x, float y)
    {
        _device.Pad = true;
        _device.Axes[GamepadAxis.LeftX] = stickX;
        _device.Axes[GamepadAxis.LeftY] = stickY;

        Poll();

        Assert.True(Input.GamepadConnected);
        Assert.Equal(x, Input.MoveAxis.X, 0.001f);
        Assert.Equal(y, Input.MoveAxis.Y, 0.001f);
    }

    [Fact]
    public void TheDPadActsAsTheArrowKeysAndNothingIsReadFromAMissingPad()
    {
        _device.Pad = true;
        _device.Buttons.Add(GamepadButton.LeftFaceRight);
        Poll();
        Assert.True(Input.GetKey(Key.Right));

        _device.Pad = false;
        _device.Axes[GamepadAxis.LeftX] = 1f;
        Poll();
        Assert.False(Input.GamepadConnected);
        Assert.Equal(Vector2.Zero, Input.MoveAxis);
    }

    /// <summary>A frame with no scene loaded polls the input and does nothing else.</summary>
    private void Poll() => _host.Step(1f / 60f);

    private sealed class FakeDevice : IInputDevice
    {
        public bool MouseDown { get; set; }

        public bool MousePressed { get; set; }

        public Vector2 MousePosition { get; set; }

        public List<Vector2> Touches { get; } = [];

        public HashSet<KeyboardKey> Held { get; } = [];

        public HashSet<KeyboardKey> Pressed { get; } = [];

        public bool Pad { get; set; }

        public Dictionary<GamepadAxis, float> Axes { get; } = [];

        public HashSet<GamepadButton> Buttons { get; } = [];

        public int TouchPointCount => Touches.Count;

        public int ScreenHeight => 960;

        public bool IsMouseButtonDown(MouseButton button) => button == MouseButton.Left && MouseDown;

        public bool IsMouseButtonPressed(MouseButton button) => button == MouseButton.Left && MousePressed;

        public Vector2 TouchPosition(int index) => Touches[index];

        public bool IsKeyDown(KeyboardKey key) => Held.Contains(key);

        public bool IsKeyPressed(KeyboardKey key) => Pressed.Contains(key);

        public bool IsGamepadAvailable(int gamepad) => gamepad == 0 && Pad;

        public float GamepadAxis(int gamepad, GamepadAxis axis) => Axes.GetValueOrDefault(axis);

        public bool IsGamepadButtonDown(int gamepad, GamepadButton button) => Buttons.Contains(button);
    }
}
