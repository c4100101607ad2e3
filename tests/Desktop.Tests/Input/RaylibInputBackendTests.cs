/*
 * Checks how raylib's mouse, touch, keyboard and gamepad state comes out as the engine's
 * InputState. Each test sets up the fake device, calls Poll to run one frame, and then reads the
 * result through the host's Input. The device is shared by the KeyPresses reader and the backend,
 * and the backend holds the same reader that Poll refreshes. What a test leaves set on the device
 * is seen again by its next Poll.
 */
using System.Numerics;
using Raylib_cs;
using StudyHall.Desktop.Input;
using StudyHall.Engine;

namespace StudyHall.Desktop.Tests.Input;

public sealed class RaylibInputBackendTests : IDisposable
{
    private readonly FakeInputDevice _device = new();
    private readonly KeyPresses _presses;
    private readonly GameHost _host = new(new MemoryStore());

    public RaylibInputBackendTests()
    {
        // One KeyPresses instance must serve both the backend and Poll; with two, the keys read in
        // Poll would not be the ones the backend looks at.
        _presses = new KeyPresses(_device);
        _host.Input.Backend = new RaylibInputBackend(_device, _presses);
    }

    private InputState Input => _host.Input;

    public void Dispose() => _host.Dispose();

    [Fact]
    public void TheMouseIsThePointerInPixelsFromTheBottomLeft()
    {
        _device.MouseDown = true;
        _device.MousePosition = new Vector2(100f, 30f);

        Poll();

        Assert.True(Input.PointerHeld && Input.PointerDown);
        // The device counts y down from the top of a 960 pixel screen, the engine up from the
        // bottom: 960 - 30 = 930.
        Assert.Equal(new Vector2(100f, 930f), Input.PointerPosition);
    }

    [Fact]
    public void TheFirstTouchWinsOverTheMouse()
    {
        _device.MousePosition = new Vector2(5f, 5f);
        _device.Touches.Add(new Vector2(200f, 900f));
        // A second finger, so the test also shows that index 0 is the one used.
        _device.Touches.Add(new Vector2(10f, 10f));

        Poll();

        Assert.True(Input.PointerHeld);
        // 960 - 900 = 60; the mouse at (5, 5) would have given 955.
        Assert.Equal(new Vector2(200f, 60f), Input.PointerPosition);
    }

    [Fact]
    public void AClickShorterThanAFrameStillCountsAsAPress()
    {
        // MouseDown stays false, as when the button is already up again by the time the frame
        // looks.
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
    [InlineData(KeyboardKey.Left, Key.Left)]
    [InlineData(KeyboardKey.Right, Key.Right)]
    [InlineData(KeyboardKey.Up, Key.Up)]
    [InlineData(KeyboardKey.Down, Key.Down)]
    public void KeysHeldAndPressedReachTheEngineUnderTheirOwnNames(KeyboardKey raylib, Key key)
    {
        _device.Pressed.Add(raylib);

        Poll();

        // Only Pressed is set, so the key counts as gone down but not as held: the two states come
        // from separate device queries.
        Assert.True(Input.GetKeyDown(key));
        Assert.False(Input.GetKey(key));

        // The fake does not clear Pressed itself; without this the second poll would see the press
        // again as well as the hold.
        _device.Pressed.Clear();
        _device.Held.Add(raylib);
        Poll();

        Assert.True(Input.GetKey(key));
    }

    [Theory]
    [InlineData(KeyboardKey.Escape, Key.Escape)]
    [InlineData(KeyboardKey.M, Key.M)]
    [InlineData(KeyboardKey.P, Key.P)]
    [InlineData(KeyboardKey.Left, Key.Left)]
    [InlineData(KeyboardKey.Right, Key.Right)]
    public void AKeyPressedAndReleasedWithinOneFrameIsStillAPress(KeyboardKey raylib, Key key)
    {
        // raylib's pressed state misses such a tap (down and up before it looks); only its queue keeps it.
        _device.Queued.Enqueue(raylib);

        Poll();

        // Down and up are both reported in the same frame, because the key is no longer held when
        // the frame ends.
        Assert.True(Input.GetKeyDown(key) && Input.GetKeyUp(key));
        Assert.False(Input.GetKey(key));
        Poll();
        // The first poll emptied the queue, so the press lasts one frame only.
        Assert.False(Input.GetKeyDown(key));
    }

    [Fact]
    public void SeveralTapsInOneFrameAreAllPresses()
    {
        // A is queued twice to show that a repeat does no harm and does not hide the keys behind
        // it.
        foreach (var key in new[] { KeyboardKey.A, KeyboardKey.Escape, KeyboardKey.A, KeyboardKey.M })
            _device.Queued.Enqueue(key);

        Poll();

        Assert.True(Input.GetKeyDown(Key.A) && Input.GetKeyDown(Key.Escape) && Input.GetKeyDown(Key.M));
        // The whole queue is drained in one frame; a key left over would turn up as a press one
        // frame late.
        Assert.Empty(_device.Queued);
    }

    [Fact]
    public void EveryEngineKeyIsMappedOnce()
    {
        var mapped = KeyMap.All.Select(m => m.Key).ToList();

        // Comparing sorted lists catches both mistakes: a key left out makes the mapped list
        // shorter, and a key mapped twice makes it longer. Key.None stands for no key and must not
        // be mapped.
        Assert.Equal(Enum.GetValues<Key>().Where(k => k != Key.None).OrderBy(k => k), mapped.OrderBy(k => k));
    }

    /// <summary>
    /// Two keys at right angles give a vector of length 1, not 1.414, so each part is 1 / √2 =
    /// 0.7071 and diagonals are no faster. Opposite keys cancel to zero.
    /// </summary>
    [Theory]
    [InlineData(new[] { KeyboardKey.Left }, -1f, 0f)]
    [InlineData(new[] { KeyboardKey.Right }, 1f, 0f)]
    [InlineData(new[] { KeyboardKey.Up }, 0f, 1f)]
    [InlineData(new[] { KeyboardKey.Down }, 0f, -1f)]
    [InlineData(new[] { KeyboardKey.A }, -1f, 0f)]
    [InlineData(new[] { KeyboardKey.D }, 1f, 0f)]
    [InlineData(new[] { KeyboardKey.W }, 0f, 1f)]
    [InlineData(new[] { KeyboardKey.S }, 0f, -1f)]
    [InlineData(new[] { KeyboardKey.A, KeyboardKey.W }, -0.7071f, 0.7071f)]
    [InlineData(new[] { KeyboardKey.Right, KeyboardKey.Down }, 0.7071f, -0.7071f)]
    [InlineData(new[] { KeyboardKey.Left, KeyboardKey.Right }, 0f, 0f)]
    public void ArrowsAndWasdMoveAtFullDeflection(KeyboardKey[] held, float x, float y)
    {
        _device.Held.UnionWith(held);

        Poll();

        Assert.Equal(x, Input.MoveAxis.X, 0.001f);
        Assert.Equal(y, Input.MoveAxis.Y, 0.001f);
    }

    /// <summary>
    /// Tilt is rescaled from the edge of the dead zone, so movement starts at 0 instead of jumping.
    /// The third case fits a dead zone of 0.15: (0.575 - 0.15) / (1 - 0.15) = 0.5.
    /// </summary>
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

    [Theory]
    [InlineData(GamepadButton.LeftFaceLeft, Key.Left, -1f, 0f)]
    [InlineData(GamepadButton.LeftFaceRight, Key.Right, 1f, 0f)]
    [InlineData(GamepadButton.LeftFaceUp, Key.Up, 0f, 1f)]
    [InlineData(GamepadButton.LeftFaceDown, Key.Down, 0f, -1f)]
    public void EachDPadDirectionActsAsItsArrowKey(GamepadButton button, Key key, float x, float y)
    {
        _device.Pad = true;
        _device.Buttons.Add(button);

        Poll();

        // The D-pad has to show up twice, as a held arrow key and as movement, so code that reads
        // either one works with a pad.
        Assert.True(Input.GetKey(key));
        Assert.Equal(new Vector2(x, y), Input.MoveAxis);
    }

    [Fact]
    public void NothingIsReadFromAMissingPad()
    {
        // The fake reports this button and axis even though Pad is false, so the zero movement
        // below depends on the backend asking for availability first.
        _device.Buttons.Add(GamepadButton.LeftFaceRight);
        _device.Axes[GamepadAxis.LeftX] = 1f;
        Poll();
        Assert.False(Input.GamepadConnected);
        Assert.Equal(Vector2.Zero, Input.MoveAxis);
    }

    /// <summary>A frame as the window runs it: the presses are read first, then a frame with no scene polls the input and does nothing else.</summary>
    private void Poll()
    {
        _presses.Read();
        _host.Step(1f / 60f);
    }
}
