/*
 * Exercises the scheduler overload that takes a delegate plus a state object. A test loads a host
 * that has already stepped one frame, queues calls and steps frames by hand, since calls run only
 * inside a step. It then checks which calls ran, with what state, and whether the scheduler held
 * on to the object or allocated memory.
 */
using System.Runtime.CompilerServices;

namespace StudyHall.Engine.Tests.Timing;

/// <summary>Delayed calls that carry a context object instead of a closure.</summary>
public class SchedulerStateTests
{
    private static GameHost Load()
    {
        var host = TestHost.Create();
        host.LoadScene("s", scene => scene.CreateObject("Anchor"));
        host.Frames(1);
        return host;
    }

    [Fact]
    public void AStateCallRunsAtItsTimeWithItsStateInDueOrderAmongPlainCalls()
    {
        using var host = Load();
        var calls = new List<string>();
        var start = host.Now();
        Action<object?> named = state => calls.Add((string)state! + "@" + Math.Round(host.Now() - start, 2));
        host.Scheduler.Delay(0.1f, () => calls.Add("plain a@" + Math.Round(host.Now() - start, 2)));
        host.Scheduler.Delay(0.1f, named, "state b");
        host.Scheduler.Delay(0.05f, named, "state c");
        host.Scheduler.Delay(0.1f, () => calls.Add("plain d@" + Math.Round(host.Now() - start, 2)));
        host.Scheduler.Delay(0.2f, named, null);
        host.Frames(5, 0.05f);
        // Due order first, then the order of scheduling for calls due together, whichever kind they are.
        Assert.Equal(["state c@0.05", "plain a@0.1", "state b@0.1", "plain d@0.1"], calls.Take(4));
        Assert.Equal(5, calls.Count);
        Assert.Equal(0, host.Scheduler.PendingCount);
    }

    [Fact]
    public void AStateCallScheduledFromItsOwnRunWaitsForTheNextPass()
    {
        using var host = Load();
        var runs = new List<int>();
        Action<object?>? again = null;
        again = state =>
        {
            var box = (StrongBox<int>)state!;
            runs.Add(box.Value);
            // A zero delay from inside a run lands in the next pass, not this one. The box goes 0,
            // 1, 2 over three frames, and the increment to 3 ends the chain.
            if (++box.Value < 3)
                host.Scheduler.Delay(0f, again!, box);
        };
        host.Scheduler.Delay(0f, again, new StrongBox<int>(0));
        host.Frames(1);
        Assert.Equal([0], runs);
        host.Frames(2);
        Assert.Equal([0, 1, 2], runs);
    }

    [Fact]
    public void ClearDropsStateCallsAndANullActionIsRefused()
    {
        using var host = Load();
        var ran = false;
        host.Scheduler.Delay(0.05f, _ => ran = true, "x");
        host.Scheduler.Clear();
        host.Frames(10);
        Assert.False(ran);
        Assert.Throws<ArgumentNullException>(() => host.Scheduler.Delay(0.1f, null!, "x"));
    }

    [Fact]
    public void ARunCallKeepsNoReferenceToItsState()
    {
        using var host = Load();
        // The object is created in another method so that no local here can keep it alive through
        // the collection.
        var state = ScheduleWithFreshState(host);
        host.Frames(2);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        Assert.False(state.IsAlive);
    }

    /// <summary>
    /// Inlining would move the strong local into the caller's frame, where it could outlive the
    /// collection and fail the test.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference ScheduleWithFreshState(GameHost host)
    {
        var state = new object();
        host.Scheduler.Delay(0f, static _ => { }, state);
        return new WeakReference(state);
    }

    [Fact]
    public void SchedulingAndRunningStateCallsWithACachedDelegateAllocatesNothing()
    {
        using var host = Load();
        var counted = new StrongBox<int>();
        // Created once before measuring, and capturing nothing, so the delegate adds no bytes to
        // the measured loop.
        Action<object?> count = static state => ((StrongBox<int>)state!).Value++;
        var bytes = SteadyAllocation.Measure(() =>
        {
            for (var i = 0; i < 200; i++)
            {
                host.Scheduler.Delay(i % 3 * 0.01f, count, counted);
                host.Step(1f / 60f);
            }
        });
        Assert.Equal(0, bytes);
        // One run of the body schedules 200 calls, so reaching 400 proves it ran more than once
        // and that calls really fired.
        Assert.True(counted.Value >= 400, counted.Value + " calls ran");
    }
}
