/*
 * Drives MenuInputReader frame by frame through a FakeInputDevice and checks which menu actions
 * come out. A test scripts the device, then calls Frame, which reads the key presses first and the
 * menu input second, both from the same device. Actions turns the result into a short string, so
 * that an extra action fails a test just as a missing one does. The reader remembers the frame
 * before, which is why many tests run several frames in a row.
 */
using System.Numerics;
using Raylib_cs;
using StudyHall.Desktop.Input;
using StudyHall.Desktop.Menu;
using StudyHall.Desktop.Tests.Input;

namespace StudyHall.Desktop.Tests.Menu;

public sealed class MenuInputReaderTests
{
    private const float FrameSeconds = 1f / 60f;

    private readonly FakeInputDevice _device = new();
    /// <summary>
    /// Shares the device with the reader, which gets its key presses through this object.
    /// </summary>
    private readonly KeyPresses _presses;
    private readonly MenuInputReader _reader;

    public MenuInputReaderTests()
    {
        _presses = new KeyPresses(_device);
        _reader = new MenuInputReader(_device, _presses);
    }

    /// <summary>
    /// Escape gives two actions at once, back and pause.
    /// </summary>
    public static TheoryData<KeyboardKey, string> Keys() => new()
    {
        { KeyboardKey.Up, "up" }, { KeyboardKey.W, "up" },
        { KeyboardKey.Down, "down" }, { KeyboardKey.S, "down" },
        { KeyboardKey.Left, "left" }, { KeyboardKey.A, "left" },
        { KeyboardKey.Right, "right" }, { KeyboardKey.D, "right" },
        { KeyboardKey.Enter, "choose" }, { KeyboardKey.KpEnter, "choose" }, { KeyboardKey.Space, "choose" },
        { KeyboardKey.Escape, "back pause" },
    };

    [Theory]
    [MemberData(nameof(Keys))]
    public void EachKeyTappedWithinAFrameGivesItsActionOnceAndNothingElse(KeyboardKey key, string expected)
    {
        // The key is queued but never marked as held: a tap that went down and up between two
        // frames. Reading the queue empties it, so the second frame has nothing left to report.
        _device.Queued.Enqueue(key);

        Assert.Equal(expected, Actions(Frame()));
        Assert.Equal("", Actions(Frame()));
    }

    /// <summary>
    /// The names are in the order Actions lists them, so a button with two meanings reads "pause
    /// resume", not the other way round.
    /// </summary>
    public static TheoryData<GamepadButton, string> Buttons() => new()
    {
        { GamepadButton.LeftFaceUp, "up" }, { GamepadButton.LeftFaceDown, "down" },
        { GamepadButton.LeftFaceLeft, "left" }, { GamepadButton.LeftFaceRight, "right" },
        { GamepadButton.RightFaceDown, "choose" }, { GamepadButton.RightFaceRight, "back" },
        { GamepadButton.MiddleRight, "pause resume" },
    };

    [Theory]
    [MemberData(nameof(Buttons))]
    public void EachPadButtonActsWhenItGoesDown(GamepadButton button, string expected)
    {
        _device.Pad = true;
        // The button stays down through both frames, so the empty second result shows that going
        // down is what counts, not being down.
        _device.Buttons.Add(button);

        Assert.Equal(expected, Actions(Frame()));
        Assert.Equal("", Actions(Frame()));
    }

    /// <summary>
    /// Negative y is up. Where both axes are pushed the stronger one decides: (-0.8, 0.3) is left,
    /// not down.
    /// </summary>
    [Theory]
    [InlineData(0f, -0.8f, "up")]
    [InlineData(0f, 0.8f, "down")]
    [InlineData(-0.8f, 0.3f, "left")]
    [InlineData(0.8f, -0.3f, "right")]
    [InlineData(0.4f, 0.2f, "")] // inside the dead zone
    public void TheLeftStickPushedMovesOnceAndLetsGoWithALittleGive(float x, float y, string expected)
    {
        _device.Pad = true;
        Stick(x, y);
        Assert.Equal(expected, Actions(Frame()));

        // Eased back a little it still holds the direction, so a shaky thumb does not fire again.
        Stick(x * 0.5f, y * 0.5f);
        Assert.Equal("", Actions(Frame()));
        Stick(x, y);
        Assert.Equal("", Actions(Frame()));
        Stick(0f, 0f);
        // This frame at rest has to be read, or the reader would never see the stick let go and
        // the next push would give nothing.
        Frame();
        Stick(x, y);
        Assert.Equal(expected, Actions(Frame()));
    }

    [Fact]
    public void AHeldDirectionRepeatsAfterAPauseThenEveryGap()
    {
        // A real key press shows up in three places: queued and pressed in its first frame, held
        // for as long as it is down.
        _device.Queued.Enqueue(KeyboardKey.Down);
        _device.Pressed.Add(KeyboardKey.Down);
        _device.Held.Add(KeyboardKey.Down);
        var fired = new List<int>();
        for (var frame = 0; frame < 60; frame++)
        {
            if (Frame().Down)
                fired.Add(frame);
            // Pressed lasts one frame; Held is left set, so what fires after frame 0 comes from
            // the repeat.
            _device.Pressed.Clear();
        }

        Assert.Equal(0, fired[0]);
        // The delay is turned from seconds into whole frames. A frame either way is allowed, since
        // adding up 1/60 s steps may cross the limit slightly early or late.
        var delay = (int)MathF.Ceiling(MenuInputReader.RepeatDelay / FrameSeconds);
        Assert.InRange(fired[1], delay - 1, delay + 1);
        var gap = MenuInputReader.RepeatGap / FrameSeconds;
        for (var i = 2; i < fired.Count; i++)
            Assert.InRange(fired[i] - fired[i - 1], gap - 1, gap + 1);
        // Sixty frames are one second: the first press and four or five repeats.
        Assert.InRange(fired.Count, 5, 6);
    }

    [Fact]
    public void AKeyHeldFromBeforeTheMenuOpenedDoesNotScrollIt()
    {
        _device.Queued.Enqueue(KeyboardKey.W);
        _device.Held.Add(KeyboardKey.W);
        Frame();

        // The first frame has already used up the queued press, so after the reset the key is
        // merely held. A full second would be long enough for repeats, as the test above shows,
        // but the reset must keep them from starting.
        _reader.Reset();
        for (var frame = 0; frame < 60; frame++)
            Assert.False(Frame().Up);
    }

    [Fact]
    public void TheMouseGivesPressHoldAndReleaseAndAClickWithinOneFrameIsBoth()
    {
        _device.MousePosition = new Vector2(100f, 200f);
        _device.MousePressed = _device.MouseDown = true;
        var press = Frame();
        Assert.True(press is { PointerPressed: true, PointerHeld: true, PointerReleased: false, PointerMoved: true });
        Assert.Equal(new Vector2(100f, 200f), press.Pointer);

        _device.MousePressed = false;
        // The position is the same as in the frame before, so the pointer no longer counts as
        // moved although the button is still down.
        Assert.True(Frame() is { PointerPressed: false, PointerHeld: true, PointerMoved: false });
        _device.MouseDown = false;
        Assert.True(Frame().PointerReleased);

        // Pressed while not down is how a click that began and ended between two frames looks.
        // Both halves must be reported, or the click would be lost.
        _device.MousePressed = true;
        Assert.True(Frame() is { PointerPressed: true, PointerReleased: true });
    }

    [Fact]
    public void ATouchIsThePointer()
    {
        _device.Touches.Add(new Vector2(30f, 40f));
        Assert.True(Frame() is { PointerPressed: true, PointerHeld: true, Pointer: { X: 30f, Y: 40f } });
        _device.Touches.Clear();
        // With the touch gone there is no position to ask for, and the release comes from the
        // reader's memory of the last frame.
        Assert.True(Frame().PointerReleased);
    }

    private MenuInput Frame()
    {
        // The presses must be read before the menu input, so that the reader sees this frame's
        // keys.
        _presses.Read();
        return _reader.Read(FrameSeconds);
    }

    private void Stick(float x, float y)
    {
        _device.Axes[GamepadAxis.LeftX] = x;
        _device.Axes[GamepadAxis.LeftY] = y;
    }

    /// <summary>
    /// Names the actions in a fixed order, with one space between them; no action gives an empty
    /// string.
    /// </summary>
    private static string Actions(MenuInput i)
    {
        var names = new List<string>();
        if (i.Up) names.Add("up");
        if (i.Down) names.Add("down");
        if (i.Left) names.Add("left");
        if (i.Right) names.Add("right");
        if (i.Choose) names.Add("choose");
        if (i.Back) names.Add("back");
        if (i.Pause) names.Add("pause");
        if (i.Resume) names.Add("resume");
        return string.Join(" ", names);
    }
}
