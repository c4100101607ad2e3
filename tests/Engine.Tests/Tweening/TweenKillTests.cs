/*
 * Tests the ways a tween can be ended early: through its handle, through its target, and from
 * inside its own callback. It also checks handles that outlive their tween. Callbacks append to
 * lists or counters, so each test can tell a plain kill from a completion.
 */
using System.Numerics;

namespace StudyHall.Engine.Tests.Tweening;

public class TweenKillTests
{
    [Fact]
    public void KillWithoutCompletingStopsInPlaceAndRunsOnlyTheKillCallback()
    {
        using var f = new TweenFixture();
        var calls = new List<string>();
        var t = f.Transform.LocalMoveTo(new Vector3(10, 0, 0), 1f).SetEase(Ease.Linear)
            .OnStepComplete(() => calls.Add("loop")).OnComplete(() => calls.Add("complete")).OnKill(() => calls.Add("kill"));
        f.Frames(3);
        t.Kill();
        f.Frames(10);
        // Three frames of 0.1 s on a linear 1 s move to 10 leave it at 3, and killing neither
        // rewinds nor finishes it.
        TweenFixture.Near(new Vector3(3, 0, 0), f.Transform.LocalPosition);
        Assert.Equal(["kill"], calls);
        Assert.False(t.IsActive);
    }

    [Fact]
    public void KillTweensOfMatchesTheExactTargetAndCanComplete()
    {
        using var f = new TweenFixture();
        var other = f.Host.Scene!.CreateObject("Other").Transform;
        var calls = new List<string>();
        f.Transform.ScaleTo(2f, 1f).OnStepComplete(() => calls.Add("loop")).OnComplete(() => calls.Add("scale"));
        f.Transform.LocalMoveTo(new Vector3(4, 0, 0), 1f).OnComplete(() => calls.Add("move"));
        f.Transform.LocalRotateBy(new Vector3(0, 90, 0), 1f).SetLoops(-1).OnComplete(() => calls.Add("endless"));
        other.ScaleTo(3f, 1f);
        var byTarget = f.Tweens.To(() => 0f, _ => { }, 1f, 1f, target: f.Object);
        f.Frames(2);

        // The scale, move and rotate tweens match. The other transform's tween and the one aimed
        // at the game object do not, although that object owns the transform.
        Assert.Equal(3, f.Tweens.KillTweensOf(f.Transform, complete: true));
        Assert.Equal(new Vector3(2f), f.Transform.LocalScale);
        Assert.Equal(new Vector3(4, 0, 0), f.Transform.LocalPosition);
        // Completing jumps to the end values and reports completion without a loop step; the
        // endless turn is killed but reports nothing.
        Assert.Equal(["scale", "move"], calls);
        Assert.True(byTarget.IsActive);
        Assert.Equal(2, f.Tweens.ActiveCount);
        Assert.Equal(1, f.Tweens.KillTweensOf(f.Object));
    }

    [Fact]
    public void KillFromInsideItsOwnLoopCallbackFinishesThatCallbackAndStops()
    {
        using var f = new TweenFixture();
        var loops = 0;
        var after = 0;
        var completed = false;
        // Needs a value before the lambda below captures it; the real handle is assigned before
        // any callback can run.
        Tween ring = default;
        ring = f.Tweens.To(() => 0f, _ => { }, 1f, 0.1f).SetLoops(-1).OnStepComplete(() =>
        {
            loops++;
            ring.Kill();
            after++;
        }).OnComplete(() => completed = true);
        // A frame spanning three loops still stops after the first callback that kills it.
        f.Frames(1, 0.3f);
        f.Frames(5);
        Assert.Equal(1, loops);
        Assert.Equal(1, after);
        Assert.False(completed);
    }

    [Fact]
    public void StaleHandleDoesNotTouchATweenThatReusedItsState()
    {
        using var f = new TweenFixture();
        // Lasts a single frame, so after two frames its handle is stale and its state is free for
        // the next tween.
        var old = f.Transform.ScaleTo(2f, 0.1f);
        f.Frames(2);
        Assert.False(old.IsActive);
        var completed = false;
        var fresh = f.Transform.LocalMoveTo(new Vector3(1, 0, 0), 0.5f).OnComplete(() => completed = true);
        old.Kill(complete: true);
        // If this reached the new tween, its completion would throw during the frames below, and
        // five loops would keep it from finishing in time.
        old.SetLoops(5).OnComplete(() => throw new InvalidOperationException("stale handle reached a new tween"));
        Assert.True(fresh.IsActive);
        Assert.Null(old.Target);
        f.Frames(5);
        Assert.True(completed);
        Assert.False(default(Tween).IsActive);
        // A default handle belongs to no tween, and killing it must do nothing.
        default(Tween).Kill();
    }
}
