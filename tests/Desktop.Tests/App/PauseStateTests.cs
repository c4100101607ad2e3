using StudyHall.Desktop.App;

namespace StudyHall.Desktop.Tests.App;

public sealed class PauseStateTests
{
    private readonly PauseState _pause = new();

    [Fact]
    public void EscapeTogglesThePauseAndAClickResumes()
    {
        Assert.True(Frame(escape: true));
        Assert.True(_pause.IsPaused);
        Frame(escape: true);
        Assert.False(_pause.IsPaused);

        Frame(escape: true);
        Frame(click: true);
        Assert.False(_pause.IsPaused);
    }

    [Fact]
    public void AClickWhilePlayingIsJustPlay() => Assert.False(Frame(click: true) || _pause.IsPaused);

    [Theory]
    [InlineData(false, false)] // focus went to another window
    [InlineData(true, true)] // minimised
    public void LosingFocusOrBeingMinimisedPausesAndItStaysPausedUntilAsked(bool focused, bool minimised)
    {
        Frame();
        Frame(focused: focused, minimised: minimised);
        Assert.True(_pause.IsPaused);

        Frame();
        Assert.True(_pause.IsPaused);
        Frame(escape: true);
        Assert.False(_pause.IsPaused);
    }

    [Fact]
    public void AWindowThatNeverHadFocusDoesNotPauseAgainAndAgain()
    {
        // A headless display may never give focus; pausing is on the change only.
        Frame(focused: false);
        Frame(escape: true, focused: false);
        Assert.False(_pause.IsPaused);
        Frame(focused: false);
        Assert.False(_pause.IsPaused);
    }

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
        Frame(escape: true);
        Assert.Equal(0f, _pause.GameFrameSeconds(0.016f));
    }

    private bool Frame(bool escape = false, bool click = false, bool focused = true, bool minimised = false) =>
        _pause.Update(escape, click, focused, minimised);
}
