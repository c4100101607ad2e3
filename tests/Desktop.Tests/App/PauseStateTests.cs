/*
 * Checks the pause rules on a PauseState alone, with no window or game behind it. The tests feed
 * it window states through WatchWindow, as focused and minimised, and then read the view, the
 * paused flag and the time passed on to the game. Order matters, since WatchWindow compares each
 * state with the one before.
 */
using StudyHall.Desktop.App;
using StudyHall.Desktop.Menu;

namespace StudyHall.Desktop.Tests.App;

public sealed class PauseStateTests
{
    private readonly PauseState _pause = new();

    [Theory]
    [InlineData(false, false)] // focus went to another window
    [InlineData(true, true)] // minimised
    public void LosingFocusOrBeingMinimisedShowsTheCardUntilResumed(bool focused, bool minimised)
    {
        // Sets the starting state, so that the next call is a change.
        Assert.False(_pause.WatchWindow(true, false));
        Assert.True(_pause.WatchWindow(focused, minimised));
        Assert.Equal(PauseView.Card, _pause.View);

        // Getting the focus back does not end the pause; that takes Resume.
        Assert.False(_pause.WatchWindow(true, false));
        Assert.True(_pause.IsPaused);
        _pause.Resume();
        Assert.False(_pause.IsPaused);
    }

    [Fact]
    public void AnOpenMenuStaysOpenWhenTheWindowLosesFocus()
    {
        _pause.OpenMenu();

        // The loss is reported although the game was already paused, but the card does not replace
        // the menu.
        Assert.True(_pause.WatchWindow(false, false));
        Assert.Equal(PauseView.Menu, _pause.View);
    }

    [Fact]
    public void AWindowThatNeverHadFocusDoesNotPauseAgainAndAgain()
    {
        // A headless display may never give focus; pausing is on the change only.
        _pause.WatchWindow(false, false);
        _pause.Resume();
        Assert.False(_pause.WatchWindow(false, false));
        Assert.False(_pause.IsPaused);
    }

    /// <summary>
    /// NaN needs its own case because comparisons with it are false, so simple bounds checks would
    /// let it through.
    /// </summary>
    [Theory]
    [InlineData(0.016f, 0.016f)]
    [InlineData(0.1f, 0.1f)]
    [InlineData(2.5f, PauseState.LongestFrame)] // a dragged window: no jump of game time
    [InlineData(-1f, 0f)]
    [InlineData(float.NaN, 0f)]
    public void TheGameIsGivenClampedFrameTimes(float real, float given) =>
        Assert.Equal(given, _pause.GameFrameSeconds(real));

    [Fact]
    public void NoTimePassesForTheGameWhilePaused()
    {
        _pause.OpenMenu();
        Assert.Equal(0f, _pause.GameFrameSeconds(0.016f));
    }
}
