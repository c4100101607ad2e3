/*
 * Checks tween callbacks that take a state object against plain ones: order, replacement, early
 * kill, released references and allocation. Each test builds its own TweenFixture, starts motions
 * on it and advances time with Frames, whose default step is 0.1 s, so callbacks run inside Frames
 * or Kill. StartWithFreshStates makes objects that nothing but the tween holds and hands its
 * caller weak references to them.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace StudyHall.Engine.Tests.Tweening;

/// <summary>Step and completion callbacks that carry a context object instead of a closure.</summary>
public class TweenStateCallbackTests
{
    [Fact]
    public void StateCallbacksRunWithTheirStatesInTheOrderOfPlainOnes()
    {
        using var f = new TweenFixture();
        var calls = new List<string>();
        var value = 0f;
        f.Tweens.To(() => value, v => value = v, 1f, 0.2f)
            .SetLoops(2)
            .OnStart(() => calls.Add("start"))
            .OnStepComplete(state => calls.Add((string)state!), "loop")
            .OnComplete(state => calls.Add((string)state!), "complete")
            .OnKill(() => calls.Add("kill"));
        // Two loops of 0.2 s end on the fourth 0.1 s frame. The step callback runs at the end of
        // the last loop too, before completion, hence "loop" twice.
        f.Frames(4);
        Assert.Equal(["start", "loop", "loop", "complete", "kill"], calls);
    }

    public static TheoryData<bool, string> Replacements => new()
    {
        // Which kind was set last wins, whichever kind was set first.
        { true, "with state" },
        { false, "plain" },
    };

    [Theory]
    [MemberData(nameof(Replacements))]
    public void TheLastCallbackSetReplacesTheOtherKind(bool stateLast, string expected)
    {
        using var f = new TweenFixture();
        var steps = new List<string>();
        var completions = new List<string>();
        var tween = f.Transform.LocalMoveTo(Vector3.One, 0.2f);
        if (stateLast)
        {
            tween.OnStepComplete(() => steps.Add("plain")).OnStepComplete(s => steps.Add((string)s!), "with state");
            tween.OnComplete(() => completions.Add("plain")).OnComplete(s => completions.Add((string)s!), "with state");
        }
        else
        {
            tween.OnStepComplete(s => steps.Add((string)s!), "with state").OnStepComplete(() => steps.Add("plain"));
            tween.OnComplete(s => completions.Add((string)s!), "with state").OnComplete(() => completions.Add("plain"));
        }
        f.Frames(3);
        Assert.Equal([expected], steps);
        Assert.Equal([expected], completions);
    }

    [Fact]
    public void AKillThatCompletesRunsTheStateCompletionAndAnEndedHandleIgnoresNewOnes()
    {
        using var f = new TweenFixture();
        object? got = null;
        var tween = f.Transform.LocalMoveTo(new Vector3(4, 0, 0), 1f).OnComplete(s => got = s, f.Transform);
        // A completing kill jumps to the end value and runs the callback before it returns, so the
        // checks need no frame in between.
        tween.Kill(complete: true);
        Assert.Same(f.Transform, got);
        Assert.Equal(new Vector3(4, 0, 0), f.Transform.LocalPosition);
        got = null;
        tween.OnComplete(s => got = s, "late");
        // Twelve frames make 1.2 s, past the 1 s duration, so a motion still running would have
        // completed by then and set got.
        f.Frames(12);
        Assert.Null(got);
        Assert.Throws<ArgumentNullException>(() => f.Transform.LocalMoveTo(Vector3.One, 1f).OnComplete(null!, "x"));
    }

    [Fact]
    public void APooledTweenKeepsNoReferenceToItsCallbackStates()
    {
        using var f = new TweenFixture();
        // The fixture lives to the end of the test, so a pooled tween that still held a state
        // would keep it alive through the collection.
        var states = StartWithFreshStates(f);
        f.Frames(4);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        Assert.All(states, s => Assert.False(s.IsAlive));
    }

    /// <summary>
    /// Must stay a separate call: if inlined, step and done could remain reachable from the test's
    /// own stack frame and survive the collection.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference[] StartWithFreshStates(TweenFixture f)
    {
        var step = new object();
        var done = new object();
        f.Transform.LocalMoveTo(Vector3.One, 0.2f).OnStepComplete(static _ => { }, step).OnComplete(static _ => { }, done);
        return [new WeakReference(step), new WeakReference(done)];
    }

    [Fact]
    public void MotionsRestartedFromTheirStateCompletionAllocateNothing()
    {
        using var f = new TweenFixture();
        var turns = new StrongBox<int>();
        // Assigned null first because the lambda captures this variable to restart itself. The
        // transform travels as state, so a restart needs no new closure.
        Action<object?>? restart = null;
        restart = state =>
        {
            var t = (Transform)state!;
            turns.Value++;
            t.LocalMoveTo(t.LocalPosition + Vector3.UnitX, 0.05f).OnStepComplete(static _ => { }, t).OnComplete(restart!, t);
        };
        f.Transform.LocalMoveTo(Vector3.UnitX, 0.05f).OnComplete(restart, f.Transform);
        var bytes = SteadyAllocation.Measure(() => f.Frames(300, 1f / 60f));
        Assert.Equal(0, bytes);
        // A 0.05 s move takes about three frames of 1/60 s, so 300 frames give about 100 restarts;
        // 150 is reached only when the measured action runs more than once.
        Assert.True(turns.Value >= 150, turns.Value + " restarts");
    }
}
