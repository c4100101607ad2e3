/*
 * Drives WindowControls frame by frame with a fake input device and a store in memory, and checks
 * pausing, the menu, settings, zoom and when progress is written out. Each test sets keys,
 * buttons, wheel or pointer on the shared device and then plays a frame, which reads the key
 * presses and updates the controls. The outcome shows in the returned commands, in the pause and
 * menu state, and in the store's Disk, which holds only what has been written out. The small
 * helpers at the end turn a tap, a pad press, a wheel turn or a click into the right sequence of
 * frames.
 */
using System.Numerics;
using Raylib_cs;
using StudyHall.Desktop.App;
using StudyHall.Desktop.Input;
using StudyHall.Desktop.Menu;
using StudyHall.Desktop.Tests.Input;
using StudyHall.Desktop.Tests.Menu;
using StudyHall.Engine;

namespace StudyHall.Desktop.Tests.App;

public sealed class WindowControlsTests : IDisposable
{
    private const int Width = 540;
    private const int Height = 960;

    private readonly FakeInputDevice _device = new();
    private readonly MemoryStore _store = new();
    private readonly PlayerSettings _settings = new();
    private readonly KeyPresses _presses;
    private readonly WindowControls _controls;

    /// <summary>
    /// The presses and the controls must share one device, or a queued key and the pointer would
    /// come from different sources.
    /// </summary>
    public WindowControlsTests()
    {
        _presses = new KeyPresses(_device);
        _controls = new WindowControls(_device, _presses, _store, _settings);
    }

    public void Dispose() => _store.Dispose();

    [Fact]
    public void AnEscapeTappedWithinOneFrameOpensTheMenuAndWritesOutTheStore()
    {
        // Setting a value does not put it on Disk; finding it there later proves that the store
        // was written out.
        _store.SetInt("Money", 30);

        var commands = Tap(KeyboardKey.Escape);

        Assert.Equal(PauseView.Menu, _controls.Pause.View);
        Assert.Equal("Resume", _controls.Menu.SelectedItem.Label);
        Assert.True(commands.MenuClick);
        Assert.Equal(30, _store.Disk["Money"]);
    }

    /// <summary>
    /// Either condition is enough: the first case has lost focus without being minimised, the
    /// second is minimised though still focused.
    /// </summary>
    [Theory]
    [InlineData(false, false)] // focus went to another window
    [InlineData(true, true)] // minimised
    public void LosingFocusOrBeingMinimisedShowsTheCardAndWritesOutTheStore(bool focused, bool minimised)
    {
        // An ordinary focused frame first, so that the next one is a change.
        Frame();
        _store.SetInt("Money", 30);

        Frame(focused: focused, minimised: minimised);

        Assert.Equal(PauseView.Card, _controls.Pause.View);
        Assert.Equal(30, _store.Disk["Money"]);
    }

    [Fact]
    public void PlayAndResumingLeaveWritingToTheStoresOwnDelay()
    {
        _store.SetInt("Money", 30);
        Frame();
        // A frame of play on its own writes nothing out.
        Assert.Equal(0, _store.FlushCount);

        Tap(KeyboardKey.Escape);
        _store.SetInt("Money", 40);
        Tap(KeyboardKey.Escape);

        Assert.False(_controls.Pause.IsPaused);
        // The one write-out came from opening the menu. The 40 set while it was open was not
        // written out by resuming.
        Assert.Equal(1, _store.FlushCount);
    }

    [Theory]
    [InlineData(KeyboardKey.F11, false)]
    [InlineData(KeyboardKey.M, false)]
    [InlineData(KeyboardKey.F11, true)]
    [InlineData(KeyboardKey.M, true)]
    public void WindowKeysTappedWithinOneFrameChangeTheSettingsTheMenuShowsAndWriteThemOut(KeyboardKey key, bool inMenu)
    {
        if (inMenu)
            Tap(KeyboardKey.Escape);

        var commands = Tap(key);

        // Also serves as the expected sound setting, as each key changes one setting and leaves
        // the other at its default. F11 gives fullscreen on and sound still on; M gives fullscreen
        // still off and sound off.
        var fullscreen = key == KeyboardKey.F11;
        Assert.Equal(fullscreen, commands.FullscreenChanged);
        Assert.Equal(!fullscreen, commands.SoundChanged);
        Assert.Equal(fullscreen, _settings.Fullscreen);
        Assert.Equal(fullscreen, _settings.Sound);
        Assert.Equal(fullscreen ? 1 : 0, _store.Disk[fullscreen ? "Settings.Fullscreen" : "Settings.Sound"]);
        // The commands last for one frame: the next frame, without a key, reports no change.
        Assert.Equal(default, Frame());
        Assert.Equal(inMenu, _controls.Pause.IsPaused);
    }

    [Fact]
    public void AChangeInTheMenuIsWrittenOutAtOnce()
    {
        Tap(KeyboardKey.Escape);
        // Two steps down from Resume, past Sound, to the volume row.
        Tap(KeyboardKey.S);
        Tap(KeyboardKey.S);

        var commands = Tap(KeyboardKey.Right);

        // A new volume is reported as a sound change, as switching the sound is.
        Assert.True(commands.SoundChanged && commands.MenuClick);
        Assert.Equal(90, _store.Disk["Settings.Volume"]);
    }

    // The keys' texts are what saves already hold: they are spelled out here, not taken from the code.
    [Theory]
    [InlineData("Sound", "Settings.Sound", 0)]
    [InlineData("Volume", "Settings.Volume", 90)]
    [InlineData("Vibration", "Settings.Vibration", 0)]
    [InlineData("Fullscreen", "Settings.Fullscreen", 1)]
    [InlineData("Reduce motion", "Settings.ReduceMotion", 1)]
    [InlineData("Anti-aliasing", "Settings.AntiAliasing", 1)]
    public void EachSettingChosenInTheMenuIsStoredUnderItsOwnKey(string label, string key, int stored)
    {
        Tap(KeyboardKey.Escape);
        // The label has to match a row's text exactly, since the loop ends only there.
        while (_controls.Menu.SelectedItem.Label != label)
            Tap(KeyboardKey.Down);

        Tap(KeyboardKey.Enter);

        Assert.Equal(stored, _store.Disk[key]);
        // The fallback of -1 tells a stored 0 from a key that is missing.
        Assert.Equal(stored, _store.GetInt(key, -1));
    }

    [Fact]
    public void AnAntiAliasingChangeInTheMenuIsWrittenOutAtOnceAndAsksTheWindowForNothing()
    {
        Tap(KeyboardKey.Escape);
        while (_controls.Menu.SelectedItem.Label != "Anti-aliasing")
            Tap(KeyboardKey.S);

        var commands = Tap(KeyboardKey.Left);
        Assert.Equal((int)MsaaMode.Off, _store.Disk["Settings.AntiAliasing"]);
        Assert.True(commands.MenuClick);
        Assert.False(commands.FullscreenChanged || commands.SoundChanged || commands.Quit);
        // A click on the row steps the setting on, here from Off to Auto.
        Click(_controls.Layout.Row(Rows.Index("Anti-aliasing")).Center);
        Assert.Equal((int)MsaaMode.Auto, _store.Disk["Settings.AntiAliasing"]);
    }

    [Fact]
    public void AClickOutsideTheMenuDoesNotResumeButAnyClickLeavesTheCard()
    {
        Tap(KeyboardKey.Escape);
        Click(new Vector2(4f, 4f));
        Assert.Equal(PauseView.Menu, _controls.Pause.View);

        // Leaves the menu first, so that losing focus during play brings up the card.
        Tap(KeyboardKey.Escape);
        Frame(focused: false);
        // Getting the focus back does not resume by itself; the card waits for a click.
        Frame();
        Assert.Equal(PauseView.Card, _controls.Pause.View);
        // On the release, so the press never reaches the game as the start of a joystick drag.
        _device.MousePosition = new Vector2(4f, 4f);
        _device.MousePressed = _device.MouseDown = true;
        Frame();
        Assert.True(_controls.Pause.IsPaused);
        _device.MousePressed = _device.MouseDown = false;
        Frame();
        Assert.False(_controls.Pause.IsPaused);
    }

    [Fact]
    public void AClickDuringPlayIsJustPlay()
    {
        // The layout gives the row's place even with the menu closed, so this click lands exactly
        // where Quit would be.
        Click(_controls.Layout.Row(Rows.Index("Quit")).Center);

        Assert.False(_controls.Pause.IsPaused || _controls.QuitChosen);
    }

    [Fact]
    public void TheClickThatBringsTheWindowBackChoosesNothingInTheMenu()
    {
        Tap(KeyboardKey.Escape);
        Frame(focused: false);
        var quit = _controls.Layout.Row(Rows.Index("Quit")).Center;

        _device.MousePosition = quit;
        // The press arrives in the same frame as the focus. Neither it nor its release may choose
        // anything, although the pointer is on Quit.
        _device.MousePressed = _device.MouseDown = true;
        Frame();
        _device.MousePressed = _device.MouseDown = false;
        Frame();

        Assert.False(_controls.QuitChosen);
        Assert.Equal("Resume", _controls.Menu.SelectedItem.Label);
        // The same click made once the window has the focus does choose Quit.
        Click(quit);
        Assert.True(_controls.QuitChosen);
    }

    [Fact]
    public void QuitWritesOutTheStore()
    {
        Tap(KeyboardKey.Escape);
        _store.SetInt("Money", 55);

        // Up from Resume, the first row, wraps round to Quit.
        Tap(KeyboardKey.Up);
        var commands = Tap(KeyboardKey.Enter);

        Assert.True(commands.Quit && _controls.QuitChosen);
        Assert.Equal(55, _store.Disk["Money"]);
    }

    [Fact]
    public void AnsweringYesAsksForTheResetAndPlaysOn()
    {
        Tap(KeyboardKey.Escape);
        // Two steps up from Resume wrap past Quit to the reset row.
        Tap(KeyboardKey.W);
        Tap(KeyboardKey.W);
        Tap(KeyboardKey.Space);
        Assert.True(_controls.Menu.Confirming);
        // Enter on a freshly opened question answers No, so a hasty double press cannot erase
        // progress.
        Assert.False(Tap(KeyboardKey.Enter).ResetProgress);

        // The selection is still on the reset row, so Enter asks again; A then moves to Yes.
        Tap(KeyboardKey.Enter);
        Tap(KeyboardKey.A);
        var commands = Tap(KeyboardKey.Enter);

        Assert.True(commands.ResetProgress);
        Assert.False(_controls.Pause.IsPaused);
    }

    [Fact]
    public void ThePadsStartOpensAndLeavesTheMenuItsBStepsBackAndItsAChooses()
    {
        _device.Pad = true;
        Press(GamepadButton.MiddleRight);
        Assert.Equal(PauseView.Menu, _controls.Pause.View);
        Press(GamepadButton.MiddleRight);
        Assert.False(_controls.Pause.IsPaused);

        Press(GamepadButton.MiddleRight);
        // Two steps up reach the reset row, as with the keyboard.
        Press(GamepadButton.LeftFaceUp);
        Press(GamepadButton.LeftFaceUp);
        Press(GamepadButton.RightFaceDown);
        Assert.True(_controls.Menu.Confirming);
        // The first B only closes the question and leaves the menu open; the second leaves the
        // menu.
        Press(GamepadButton.RightFaceRight);
        Assert.False(_controls.Menu.Confirming);
        Press(GamepadButton.RightFaceRight);
        Assert.False(_controls.Pause.IsPaused);
    }

    /// <summary>
    /// ZoomSteps is the limit either way: five notches up end at ZoomSteps, not at 5. Two turns of
    /// 0.75 make 1.5 notches and one step, so fractions add up and only whole notches count.
    /// </summary>
    public static TheoryData<string, int> ZoomAsks() => new()
    {
        // what the player does, and the zoom steps it comes to (closer above 0), from the default
        { "wheel up", 1 },
        { "wheel down twice", -2 },
        { "wheel up five notches", PlayerSettings.ZoomSteps },
        { "touchpad, three quarters of a notch twice", 1 },
        { "+", 1 },
        { "keypad - three times", -PlayerSettings.ZoomSteps },
        { "right shoulder held for three frames", 1 },
        { "left shoulder", -1 },
        { "wheel up in the menu", 0 },
    };

    [Theory]
    [MemberData(nameof(ZoomAsks))]
    public void TheWheelThePlusAndMinusKeysAndThePadsShouldersZoomWhilePlayingAndTheZoomIsStored(string ask, int zoom)
    {
        _device.Pad = true;
        // Each text must match a case exactly. One without a case does nothing, and so fails
        // unless it expects 0.
        switch (ask)
        {
            case "wheel up":
                Wheel(1f);
                break;
            case "wheel down twice":
                Wheel(-1f);
                Wheel(-1f);
                break;
            case "wheel up five notches":
                Wheel(5f);
                break;
            case "touchpad, three quarters of a notch twice":
                Wheel(0.75f);
                Wheel(0.75f);
                break;
            case "+":
                Tap(KeyboardKey.Equal);
                break;
            case "keypad - three times":
                for (var i = 0; i < 3; i++)
                    Tap(KeyboardKey.KpSubtract);
                break;
            case "right shoulder held for three frames":
                // Stays down for three frames but counts as one press. The frame after Clear lets
                // the release be seen.
                _device.Buttons.Add(GamepadButton.RightTrigger1);
                Frame();
                Frame();
                Frame();
                _device.Buttons.Clear();
                Frame();
                break;
            case "left shoulder":
                Press(GamepadButton.LeftTrigger1);
                break;
            case "wheel up in the menu":
                Tap(KeyboardKey.Escape);
                Wheel(1f);
                Tap(KeyboardKey.Escape);
                // One more frame after the menu closes, to show that the wheel turn made in it is
                // dropped and not applied late.
                Frame();
                break;
        }

        Assert.Equal(zoom, _settings.Zoom);
        // A key missing from Disk counts as 0, since a zoom that never changed need not be stored.
        Assert.Equal(zoom, _store.Disk.TryGetValue(PauseMenuRows.ZoomKey, out var stored) ? stored : 0);
    }

    [Fact]
    public void FramesWithTheMenuOpenAllocateNothing()
    {
        Tap(KeyboardKey.Escape);
        // The places are worked out before measuring, so their cost is not counted.
        var sound = _controls.Layout.Row(Rows.Index("Sound")).Center;
        var quit = _controls.Layout.Row(Rows.Index("Quit")).Center;

        var bytes = SteadyAllocation.Measure(() =>
        {
            for (var i = 0; i < 600; i++)
            {
                // The pointer jumps between two rows on every frame and a Down comes on every
                // seventh, so changes of selection are measured and not just an idle menu.
                _device.MousePosition = i % 2 == 0 ? sound : quit;
                if (i % 7 == 0)
                    _device.Queued.Enqueue(KeyboardKey.Down);
                Frame();
            }
        });

        // Had the menu closed on the way, the measured frames would have been ordinary play.
        Assert.Equal(PauseView.Menu, _controls.Pause.View);
        Assert.Equal(0, bytes);
    }

    /// <summary>
    /// Plays one frame of 1/60 s. Presses are read before the update because the controls take
    /// their keys from them.
    /// </summary>
    private WindowCommands Frame(bool focused = true, bool minimised = false)
    {
        _presses.Read();
        return _controls.Update(1f / 60f, focused, minimised, Width, Height);
    }

    /// <summary>
    /// The key goes through the queue and is never held down, like one pressed and released between
    /// two frames.
    /// </summary>
    private WindowCommands Tap(KeyboardKey key)
    {
        _device.Queued.Enqueue(key);
        return Frame();
    }

    private void Wheel(float notches)
    {
        _device.MouseWheelMove = notches;
        Frame();
        // Set back to zero, or each later frame would turn the wheel again.
        _device.MouseWheelMove = 0f;
    }

    private void Press(GamepadButton button)
    {
        _device.Buttons.Add(button);
        Frame();
        // The second frame sees the button up; without it, two presses of the same button in a row
        // would look like one long hold.
        _device.Buttons.Remove(button);
        Frame();
    }

    /// <summary>
    /// Press and release take a frame each, as the card resumes only on the release. The commands
    /// of both frames are dropped, so tests check the controls' state after a click.
    /// </summary>
    private void Click(Vector2 at)
    {
        _device.MousePosition = at;
        _device.MousePressed = _device.MouseDown = true;
        Frame();
        _device.MousePressed = _device.MouseDown = false;
        Frame();
    }
}
