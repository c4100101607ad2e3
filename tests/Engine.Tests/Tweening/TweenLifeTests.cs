/*
 * Follows tweens from creation to their end: when the start value is read, the order of callbacks,
 * and what time scale, deactivation, destruction and scene unloading do to them. Tweens advance
 * only when the fixture steps the host, 0.1 s a frame. Several tests rely on the order inside one
 * frame, where behaviour updates come before the tween update, and tweens update in the order they
 * were created.
 */
using System.Numerics;

namespace StudyHall.Engine.Tests.Tweening;

public class TweenLifeTests
{
    [Fact]
    public void StartValueIsReadAtFirstUpdateAndFirstStepUsesTheWholeFrame()
    {
        using var f = new TweenFixture();
        f.Transform.LocalMoveTo(new Vector3(10, 0, 0), 1f).SetEase(Ease.Linear);
        // Moved after the tween is made but before any frame has run, which is what separates
        // reading the start early from reading it late.
        f.Transform.LocalPosition = new Vector3(5, 0, 0);
        f.Frames(1);
        // From 5 (not 0), one tenth of the way after the first 0.1 s frame.
        TweenFixture.Near(new Vector3(5.5f, 0, 0), f.Transform.LocalPosition);
        f.Frames(9);
        Assert.Equal(new Vector3(10, 0, 0), f.Transform.LocalPosition);
        Assert.Equal(0, f.Tweens.ActiveCount);
    }

    [Fact]
    public void CallbacksRunStartUpdateLoopCompleteKillInOrder()
    {
        using var f = new TweenFixture();
        var calls = new List<string>();
        var value = 0f;
        f.Tweens.To(() => value, v => value = v, 1f, 0.2f)
            .SetLoops(2)
            .OnStart(() => calls.Add("start"))
            .OnUpdate(() => calls.Add("update"))
            .OnStepComplete(() => calls.Add("loop"))
            .OnComplete(() => calls.Add("complete"))
            .OnKill(() => calls.Add("kill"));
        f.Frames(4);
        // Each loop lasts two frames, so there are two updates per loop. Start comes once, before
        // the first update, and the last frame adds loop, complete and kill in that order.
        Assert.Equal(["start", "update", "update", "loop", "update", "update", "loop", "complete", "kill"], calls);
    }

    [Fact]
    public void ZeroTimeScaleFreezesScaledTweensButNotUnscaledOnes()
    {
        using var f = new TweenFixture();
        var scaled = 0f;
        var unscaled = 0f;
        var started = false;
        f.Tweens.To(() => scaled, v => scaled = v, 1f, 0.5f).OnStart(() => started = true);
        f.Tweens.To(() => unscaled, v => unscaled = v, 1f, 0.5f).SetUnscaled();
        f.Host.Time.TimeScale = 0f;
        f.Frames(10);
        // A frozen tween does not even start, so its start value is still unread when time
        // resumes.
        Assert.False(started);
        Assert.Equal(0f, scaled);
        Assert.Equal(1f, unscaled);
        f.Host.Time.TimeScale = 1f;
        f.Frames(5);
        Assert.True(started);
        Assert.Equal(1f, scaled);
    }

    [Fact]
    public void InactiveTargetKeepsTweeningAndCompletes()
    {
        using var f = new TweenFixture();
        var completed = false;
        f.Transform.ScaleTo(2f, 0.5f).OnComplete(() => completed = true);
        f.Frames(1);
        // Deactivating the object partway through does not pause or kill its tweens, unlike
        // destroying it.
        f.Object.SetActive(false);
        f.Frames(4);
        Assert.True(completed);
        Assert.Equal(new Vector3(2f), f.Transform.LocalScale);
    }

    [Fact]
    public void DestroyedTargetIsKilledSilently()
    {
        using var f = new TweenFixture();
        var completed = false;
        var killed = false;
        f.Transform.ScaleTo(2f, 0.5f).OnComplete(() => completed = true).OnKill(() => killed = true);
        f.Frames(1);
        // Destroying the target drops the tween at a later update: the kill callback runs,
        // completion does not.
        f.Host.Scene!.Destroy(f.Object);
        f.Frames(6);
        Assert.False(completed);
        Assert.True(killed);
        Assert.Equal(0, f.Tweens.ActiveCount);
    }

    [Fact]
    public void NewerTweenWinsWhileBothRunThenTheOlderTakesOver()
    {
        using var f = new TweenFixture();
        f.Transform.LocalMoveTo(new Vector3(10, 0, 0), 1f);
        f.Transform.LocalMoveTo(new Vector3(-10, 0, 0), 0.5f).SetEase(Ease.Linear);
        // Both tweens write the position in every frame and the newer one writes last. When it
        // ends at -10 after 0.5 s, only the older tween still writes, and it carries on to 10.
        f.Frames(5);
        Assert.Equal(new Vector3(-10, 0, 0), f.Transform.LocalPosition);
        f.Frames(5);
        Assert.Equal(new Vector3(10, 0, 0), f.Transform.LocalPosition);
    }

    /// <summary>
    /// Starts a tween from its Update when a test asks, to place the creation inside a frame hook.
    /// </summary>
    private sealed class Starter : Behaviour
    {
        public float Value;

        public bool StartNow;

        protected internal override void Update()
        {
            if (!StartNow)
                return;
            // Cleared first so that one request makes one tween, not a new one in each frame.
            StartNow = false;
            Host.Tweens.To(() => Value, v => Value = v, 1f, 1f).SetEase(Ease.Linear);
        }
    }

    [Fact]
    public void TweenMadeInAFrameHookMovesThatFrameButOneMadeInATweenCallbackWaitsAFrame()
    {
        using var f = new TweenFixture();
        var starter = f.Object.AddComponent<Starter>();
        f.Frames(1);
        starter.StartNow = true;
        f.Frames(1);
        // The hook ran before this frame's tween update, so the new tween already moved by one
        // tenth.
        Assert.Equal(0.1f, starter.Value, 4);

        var inner = 0f;
        // The outer tween ends during the tween update, so the one its callback creates is left
        // out of that pass. It stays at 0 for this frame and reaches 0.1 in the next.
        f.Tweens.To(() => 0f, _ => { }, 1f, 0.1f)
            .OnComplete(() => f.Tweens.To(() => inner, v => inner = v, 1f, 1f).SetEase(Ease.Linear));
        f.Frames(1);
        Assert.Equal(0f, inner);
        f.Frames(1);
        Assert.Equal(0.1f, inner, 4);
    }

    [Fact]
    public void TweensEndingInTheSameUpdateCompleteInCreationOrder()
    {
        using var f = new TweenFixture();
        var order = new List<int>();
        for (var i = 0; i < 5; i++)
        {
            // A copy for each pass, because closures over the loop variable would all see its
            // final value of 5.
            var n = i;
            // Later ones are shorter but still end in the same frame.
            f.Tweens.To(() => 0f, _ => { }, 1f, 0.3f - (n * 0.01f)).OnComplete(() => order.Add(n));
        }
        // The durations run from 0.3 s down to 0.26 s, all more than two frames and at most three.
        f.Frames(3);
        Assert.Equal([0, 1, 2, 3, 4], order);
    }

    [Fact]
    public void ClearDropsEverythingWithoutCallbacks()
    {
        using var f = new TweenFixture();
        var called = false;
        f.Transform.ScaleTo(2f, 1f).OnComplete(() => called = true).OnKill(() => called = true);
        f.Frames(1);
        // Unloading the scene drops its tweens, and neither the completion nor the kill callback
        // runs.
        f.Host.UnloadScene();
        Assert.Equal(0, f.Tweens.ActiveCount);
        f.Frames(20);
        Assert.False(called);
    }

    [Fact]
    public void CompletionThatThrowsEndsTheTweenOnceAndUnloadFromACallbackIsSafe()
    {
        using var f = new TweenFixture();
        var completions = 0;
        f.Transform.ScaleTo(2f, 0.1f).OnComplete(() =>
        {
            completions++;
            throw new InvalidOperationException("game fault");
        });
        // The callback's exception comes out of the frame step. The tween must already count as
        // finished by then, or the next frames would complete it again.
        Assert.Throws<InvalidOperationException>(() => f.Frames(1));
        f.Frames(3);
        Assert.Equal(1, completions);
        Assert.Equal(0, f.Tweens.ActiveCount);

        // The unload happens in the middle of the tween update, while a second tween that ends in
        // the same frame is still waiting for its turn.
        f.Tweens.To(() => 0f, _ => { }, 1f, 0.1f).OnComplete(f.Host.UnloadScene);
        f.Tweens.To(() => 0f, _ => { }, 1f, 0.1f);
        f.Frames(2);
        Assert.Equal(0, f.Tweens.ActiveCount);
    }
}
