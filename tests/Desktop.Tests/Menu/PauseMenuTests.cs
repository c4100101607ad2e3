/*
 * Plays the pause menu one frame at a time and checks the event each frame returns, the
 * highlighted row and the settings. The constructor opens the menu over a 540 by 960 layout, and
 * Select walks to a row with Down presses before a test acts on it. Frame passes one input to
 * PauseMenu.Update; Click is two frames, since a click needs a press and then a release. Keys, pad
 * and pointer all arrive as the same MenuInput, so no device is needed here.
 */
using System.Numerics;
using StudyHall.Desktop.Menu;
using StudyHall.Engine;

namespace StudyHall.Desktop.Tests.Menu;

public sealed class PauseMenuTests
{
    private static readonly MenuInput Up = new() { Up = true };
    private static readonly MenuInput Down = new() { Down = true };
    private static readonly MenuInput Left = new() { Left = true };
    private static readonly MenuInput Right = new() { Right = true };
    private static readonly MenuInput Choose = new() { Choose = true };
    private static readonly MenuInput Back = new() { Back = true };
    /// <summary>
    /// Start sets Resume, which is a different input from Back: Back leaves one level, Resume
    /// closes the menu even from the question.
    /// </summary>
    private static readonly MenuInput Start = new() { Resume = true };

    private readonly PlayerSettings _settings = new();
    private readonly PauseMenu _menu;
    private readonly PauseMenuLayout _layout = new();

    /// <summary>
    /// The layout is fitted before any frame runs, because pointer positions are taken from its
    /// rectangles.
    /// </summary>
    public PauseMenuTests()
    {
        _menu = new PauseMenu(_settings);
        _layout.Fit(540, 960);
        _menu.Open();
    }

    [Fact]
    public void TheHighlightStartsOnResumeAndUpAndDownWalkEveryRowRoundTheEnds()
    {
        Assert.Equal("Resume", _menu.SelectedItem.Label);
        var seen = new List<string>();
        // As many steps as there are rows makes exactly one round, so the list of labels ends with
        // Resume, where it began.
        for (var i = 0; i < PauseMenuRows.Table.Count; i++)
        {
            Assert.Equal(MenuEvent.Moved, Frame(Down));
            seen.Add(_menu.SelectedItem.Label);
        }
        Assert.Equal(["Sound", "Volume", "Music", "Vibration", "Fullscreen", "Reduce motion", "Zoom", "Anti-aliasing", "Save a replay", "Reset progress", "Quit", "Resume"], seen);

        // Up from the first row goes round to the last.
        Frame(Up);
        Assert.Equal("Quit", _menu.SelectedItem.Label);
    }

    [Theory]
    [InlineData("Resume", MenuEvent.Resume)]
    [InlineData("Quit", MenuEvent.Quit)]
    [InlineData("Reset progress", MenuEvent.AskedReset)]
    [InlineData("Save a replay", MenuEvent.SaveReplay)]
    public void ChoosingARowThatIsNoSettingDoesWhatItSays(string row, MenuEvent expected)
    {
        Select(row);

        Assert.Equal(expected, Frame(Choose));
        // The settings still hold their defaults: these rows report an event and leave acting on
        // it to the caller.
        Assert.True(_settings is { Sound: true, Volume: PlayerSettings.DefaultVolume, Vibration: true, Fullscreen: false, ReduceMotion: false, AntiAliasing: MsaaMode.Auto });
    }

    /// <summary>
    /// Each row pairs a label with a way to read its value, so one test serves the four switches.
    /// </summary>
    public static TheoryData<string, Func<PlayerSettings, bool>> Switches() => new()
    {
        { "Sound", s => s.Sound },
        { "Vibration", s => s.Vibration },
        { "Fullscreen", s => s.Fullscreen },
        { "Reduce motion", s => s.ReduceMotion },
    };

    [Theory]
    [MemberData(nameof(Switches))]
    public void ChooseLeftAndRightEachFlipASwitchAndSayWhichSettingChanged(string row, Func<PlayerSettings, bool> value)
    {
        Select(row);
        var before = value(_settings);

        // The direction does not matter to a switch: Left does not mean off, nor Right on. Each of
        // the three inputs must turn the value over from what the one before left.
        foreach (var input in new[] { Choose, Left, Right })
        {
            Assert.Equal(MenuEvent.Changed, Frame(input));
            Assert.Same(Rows.Setting(row), _menu.ChangedSetting);
            Assert.NotEqual(before, value(_settings));
            before = value(_settings);
        }
        Assert.Equal(row, _menu.SelectedItem.Label);
    }

    /// <summary>
    /// The order is Auto, On, Off and round again. Right and Choose go forwards and Left goes back,
    /// so from Auto one Left gives Off.
    /// </summary>
    public static TheoryData<string, MsaaMode[]> AntiAliasingSteps() => new()
    {
        // what is pressed on the row, one frame each; the setting after each
        { "RRRR", [MsaaMode.On, MsaaMode.Off, MsaaMode.Auto, MsaaMode.On] },
        { "LLLL", [MsaaMode.Off, MsaaMode.On, MsaaMode.Auto, MsaaMode.Off] },
        { "CCC", [MsaaMode.On, MsaaMode.Off, MsaaMode.Auto] },
        { "RLCK", [MsaaMode.On, MsaaMode.Auto, MsaaMode.On, MsaaMode.Off] }, // K: a click on the row
        { "FFBB", [MsaaMode.On, MsaaMode.Off, MsaaMode.On, MsaaMode.Auto] }, // F, B: a click on the forward or the back arrow
    };

    [Theory]
    [MemberData(nameof(AntiAliasingSteps))]
    public void AntiAliasingCyclesAutoOnOffEitherWayByKeysPadAndClick(string presses, MsaaMode[] expected)
    {
        // The settings are new and start at Auto, which is why the first forward step gives On.
        Select("Anti-aliasing");
        var seen = new List<MsaaMode>();
        foreach (var press in presses)
        {
            // The last case, used for K, clicks 10 px from the row's left edge, on the label and
            // away from the arrows; that steps forwards like Choose.
            var e = press switch
            {
                'R' => Frame(Right),
                'L' => Frame(Left),
                'C' => Frame(Choose),
                'F' => Click(Cycle.Forward.Center),
                'B' => Click(Cycle.Back.Center),
                _ => Click(Centre("Anti-aliasing") with { X = Row("Anti-aliasing").X + 10f }),
            };
            Assert.Equal(MenuEvent.Changed, e);
            Assert.Same(Rows.Setting("Anti-aliasing"), _menu.ChangedSetting);
            seen.Add(_settings.AntiAliasing);
        }
        Assert.Equal(expected, seen);
        Assert.Equal("Anti-aliasing", _menu.SelectedItem.Label);
    }

    /// <summary>
    /// The setting waits when the stored mode differs from the one in use, and the modes are
    /// compared as they are: On in use and Auto stored waits, whatever Auto would come to.
    /// </summary>
    [Theory]
    [InlineData(MsaaMode.Auto, MsaaMode.Auto, false)]
    [InlineData(MsaaMode.Auto, MsaaMode.Off, true)]
    [InlineData(MsaaMode.On, MsaaMode.Auto, true)]
    [InlineData(MsaaMode.Off, MsaaMode.Off, false)]
    public void AnAntiAliasingTheWindowWasNotMadeWithWaitsForTheNextStart(MsaaMode inUse, MsaaMode stored, bool waits)
    {
        _menu.InUse.AntiAliasing = inUse;
        _settings.AntiAliasing = stored;

        Assert.Equal(waits, _menu.Waits(Rows.Setting("Anti-aliasing")));
    }

    [Fact]
    public void TheVolumeMovesInStepsOfTenAndStopsAtEitherEnd()
    {
        Select("Volume");
        var heard = new List<int>();
        // More presses than there are steps left. Only those that changed something are noted, so
        // from the default the list is 90, 100 and the other eight give no event.
        for (var i = 0; i < 10; i++)
        {
            if (Frame(Right) == MenuEvent.Changed)
                heard.Add(_settings.Volume);
        }
        Assert.Equal([90, 100], heard);

        for (var i = 0; i < 10; i++)
            Frame(Left);
        // Ten steps of ten take it from 100 to exactly 0.
        Assert.Equal(0, _settings.Volume);
        Assert.Equal(MenuEvent.None, Frame(Left));
        // A frame that changes nothing leaves ChangedSetting on the last setting that did change.
        Assert.Same(Rows.Setting("Volume"), _menu.ChangedSetting);
    }

    [Theory]
    [InlineData("Volume")]
    [InlineData("Music")]
    public void TheVolumesFadeWhileTheSoundIsOff(string row)
    {
        var slider = (SliderItem)Rows.Setting(row);
        Assert.True(slider.IsActive(_settings));
        _settings.Sound = false;
        Assert.False(slider.IsActive(_settings));
        // Zoom is a slider too but has nothing to do with sound, so it stays active.
        Assert.True(((SliderItem)Rows.Setting("Zoom")).IsActive(_settings));
    }

    [Fact]
    public void ChoosingTheVolumeStepsItUpAndRoundSoThePadsAReachesEveryValue()
    {
        Select("Volume");
        // Set just below the top so that two presses show both the last step, 90 to 100, and the
        // jump from 100 to 0. Left and Right stop at the ends instead.
        _settings.Volume = 90;

        Frame(Choose);
        Assert.Equal(100, _settings.Volume);
        Frame(Choose);
        Assert.Equal(0, _settings.Volume);
    }

    [Fact]
    public void ResettingAsksFirstWithNoHighlightedAndNoOrBackKeepTheProgress()
    {
        Select("Reset progress");
        Frame(Choose);
        Assert.True(_menu.Confirming);
        // No is highlighted first, so pressing Choose twice by accident keeps the progress.
        Assert.False(_menu.YesSelected);

        Assert.Equal(MenuEvent.KeptProgress, Frame(Choose));
        Assert.False(_menu.Confirming);
        // The highlight comes back to the row that asked, which lets the next Choose open the
        // question again without another walk.
        Assert.Equal("Reset progress", _menu.SelectedItem.Label);

        Frame(Choose);
        Assert.Equal(MenuEvent.KeptProgress, Frame(Back));
        Assert.False(_menu.Confirming);
    }

    [Theory]
    [InlineData(false)] // Left/Right
    [InlineData(true)] // Up/Down
    public void YesIsReachedWithEitherPairOfDirectionsAndResets(bool vertical)
    {
        Select("Reset progress");
        Frame(Choose);

        // The first move goes from No to Yes and the second, the other way, back to No. The third
        // repeats that second direction and reaches Yes again, since the two answers go round.
        Assert.Equal(MenuEvent.Moved, Frame(vertical ? Down : Right));
        Assert.True(_menu.YesSelected);
        Assert.Equal(MenuEvent.Moved, Frame(vertical ? Up : Left));
        Frame(vertical ? Up : Left);

        Assert.Equal(MenuEvent.ResetProgress, Frame(Choose));
    }

    [Fact]
    public void BackLeavesTheListAndStartLeavesFromAnywhere()
    {
        Select("Fullscreen");
        // From the list, Back means resume; in the question, as tested above, it just answers no.
        Assert.Equal(MenuEvent.Resume, Frame(Back));

        _menu.Open();
        Select("Reset progress");
        Frame(Choose);
        // The question is still open here, and Resume closes the menu without asking for an
        // answer.
        Assert.Equal(MenuEvent.Resume, Frame(Start));
    }

    [Fact]
    public void ThePointerHighlightsWhatItHoversButAStillPointerLeavesTheKeysAlone()
    {
        Assert.Equal(MenuEvent.Moved, Frame(new MenuInput { Pointer = Centre("Vibration"), PointerMoved = true }));
        Assert.Equal("Vibration", _menu.SelectedItem.Label);

        // The key moves the highlight from Vibration to Fullscreen while the pointer stays over
        // Vibration. Without PointerMoved, the next frame must not pull it back.
        Frame(Down);
        Assert.Equal(MenuEvent.None, Frame(new MenuInput { Pointer = Centre("Vibration") }));
        Assert.Equal("Fullscreen", _menu.SelectedItem.Label);
    }

    [Theory]
    [InlineData("Resume", MenuEvent.Resume)]
    [InlineData("Sound", MenuEvent.Changed)]
    [InlineData("Reduce motion", MenuEvent.Changed)]
    [InlineData("Anti-aliasing", MenuEvent.Changed)]
    [InlineData("Reset progress", MenuEvent.AskedReset)]
    [InlineData("Quit", MenuEvent.Quit)]
    public void AClickChoosesOnReleaseOverTheRowItPressed(string row, MenuEvent expected)
    {
        var at = Centre(row);

        // The press may move the highlight, so its event differs from row to row; what matters is
        // that it does not act yet.
        Assert.NotEqual(expected, Frame(new MenuInput { Pointer = at, PointerMoved = true, PointerPressed = true, PointerHeld = true }));
        Assert.Equal(expected, Frame(new MenuInput { Pointer = at, PointerReleased = true }));
    }

    [Fact]
    public void AClickThatEndsElsewhereOrLiesOutsideTheMenuDoesNothing()
    {
        // Halfway between the window's left edge and the panel, so beside the menu.
        var outside = new Vector2(_layout.Panel.X / 2f, 20f);
        Assert.Equal(MenuEvent.None, Click(outside));
        Assert.Equal("Resume", _menu.SelectedItem.Label);

        Frame(new MenuInput { Pointer = Centre("Quit"), PointerMoved = true, PointerPressed = true, PointerHeld = true });
        Assert.Equal(MenuTarget.Row, _menu.Pressed.Target);
        // The release lands on another row than the press. The highlight follows the pointer,
        // giving Moved, but neither Quit nor the reset question is set off.
        Assert.Equal(MenuEvent.Moved, Frame(new MenuInput { Pointer = Centre("Reset progress"), PointerMoved = true, PointerReleased = true }));
        Assert.True(_menu.Pressed.IsNothing);
        Assert.False(_menu.Confirming);
    }

    [Fact]
    public void TheVolumeBarFollowsThePointerFromThePressAndTheButtonsStep()
    {
        var bar = Volume.Bar;
        // 0.31 of the bar is 31, which goes to the nearest step, 30, as soon as the button is
        // pressed.
        Frame(new MenuInput { Pointer = new Vector2(bar.X + bar.Width * 0.31f, bar.Center.Y), PointerMoved = true, PointerPressed = true, PointerHeld = true });
        Assert.Equal(30, _settings.Volume);
        // Dragged past the end and below the row, it still follows until let go.
        Frame(new MenuInput { Pointer = new Vector2(bar.X + bar.Width * 2f, bar.Center.Y + 300f), PointerMoved = true, PointerHeld = true });
        Assert.Equal(100, _settings.Volume);
        // The release frame still counts as part of the drag: far left of the bar stops at 0.
        Frame(new MenuInput { Pointer = new Vector2(bar.X - 500f, bar.Center.Y + 300f), PointerMoved = true, PointerReleased = true });
        Assert.Equal(0, _settings.Volume);
        // Held over the bar without a new press: the drag ended with the release, so the volume
        // stays at 0.
        Frame(new MenuInput { Pointer = new Vector2(bar.X + bar.Width * 0.5f, bar.Center.Y), PointerMoved = true, PointerHeld = true });
        Assert.Equal(0, _settings.Volume);

        // From 0, two clicks on the up button give 20, and one on the down button takes it back to
        // 10.
        Assert.Equal(MenuEvent.Changed, Click(Volume.Up.Center));
        Click(Volume.Up.Center);
        Assert.Equal(20, _settings.Volume);
        Click(Volume.Down.Center);
        Assert.Equal(10, _settings.Volume);
        // A click on the label does not step a slider, although Choose from the keys does.
        Assert.Equal(MenuEvent.None, Click(Centre("Volume") with { X = Row("Volume").X + 10f }));
        Assert.Equal(10, _settings.Volume);
    }

    [Fact]
    public void TheQuestionsAnswersAreClickedAndNothingElseIsThere()
    {
        Select("Reset progress");
        Frame(Choose);

        // The question is open, so the Quit row's place gives nothing.
        Assert.Equal(MenuEvent.None, Click(Centre("Quit")));
        Assert.Equal(MenuEvent.KeptProgress, Click(_layout.No.Center));
        // Answering No left the highlight on Reset progress, so Choose asks again.
        Frame(Choose);
        // Hovering alone highlights Yes; the reset waits for the click.
        Frame(new MenuInput { Pointer = _layout.Yes.Center, PointerMoved = true });
        Assert.True(_menu.YesSelected);
        Assert.Equal(MenuEvent.ResetProgress, Click(_layout.Yes.Center));
    }

    private MenuEvent Frame(in MenuInput input) => _menu.Update(input, _layout);

    /// <summary>A press and, next frame, a release at <paramref name="at"/>: what the release did.</summary>
    private MenuEvent Click(Vector2 at)
    {
        Frame(new MenuInput { Pointer = at, PointerMoved = true, PointerPressed = true, PointerHeld = true });
        return Frame(new MenuInput { Pointer = at, PointerReleased = true });
    }

    /// <summary>
    /// Worked out from the layout at each use, so it follows the current fit; the same goes for
    /// Cycle, Row and Centre.
    /// </summary>
    private SliderParts Volume => _layout.Slider(Rows.Index("Volume"));

    private CycleParts Cycle => _layout.Cycle(Rows.Index("Anti-aliasing"));

    /// <summary>
    /// Walks down until the label matches and relies on the list going round. It must run while the
    /// list is showing, and a label not in the table would never end the loop.
    /// </summary>
    private void Select(string row)
    {
        while (_menu.SelectedItem.Label != row)
            Frame(Down);
    }

    private Rect Row(string row) => _layout.Row(Rows.Index(row));

    private Vector2 Centre(string row) => Row(row).Center;
}
