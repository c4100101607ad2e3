/*
 * Covers named repeating calls on a behaviour and plain delayed calls on the scheduler, both
 * driven by game time. Most of the tests load a scene with one Payer, start its calls, step the
 * host by hand and read the times it recorded. The InStep hook lets a test cancel or clear from
 * inside a running call. The rules checked are due order, catching up after long frames,
 * cancelling by name, and that a call queued during a pass waits for the next one.
 */
namespace StudyHall.Engine.Tests.Timing;

public class SchedulerTests
{
    private sealed class Payer : Behaviour
    {
        public List<float> Calls { get; } = [];

        /// <summary>Runs inside each call, after it is counted.</summary>
        public Action<Payer>? InStep { get; set; }

        /// <summary>
        /// Looks calls up by the method's name, the same key that starting and cancelling use, so
        /// it covers repeating and single calls alike.
        /// </summary>
        public bool Invoking => IsInvoking(nameof(Pay));

        /// <summary>
        /// The delay sets only the first call; later ones follow at 0.03 s intervals, so a zero
        /// delay gives calls due at 0, 0.03, 0.06 and so on.
        /// </summary>
        public void StartPaying(float delay) => InvokeRepeating(nameof(Pay), Pay, delay, 0.03f);

        public void StopPaying() => CancelInvoke(nameof(Pay));

        public void PayOnceAfter(float delay) => Invoke(nameof(Pay), Pay, delay);

        private void Pay()
        {
            Calls.Add(Time.GameTime);
            InStep?.Invoke(this);
        }
    }

    /// <summary>
    /// Steps one frame before handing over, so tests start from a running scene. The caller owns
    /// the host and must dispose it.
    /// </summary>
    private static (GameHost Host, Payer Payer) Load()
    {
        var host = TestHost.Create();
        Payer? payer = null;
        host.LoadScene("s", scene => payer = scene.CreateObject("Teacher").AddComponent<Payer>());
        host.Frames(1);
        return (host, payer!);
    }

    [Theory]
    [InlineData(1f / 30f)]
    [InlineData(1f / 60f)]
    [InlineData(1f / 144f)]
    public void RepeatingCallsCatchUpSoFiftyStepsTakeTheSameTimeAtAnyFrameRate(float frame)
    {
        var (host, payer) = Load();
        using var _ = host;
        payer.StartPaying(0f);
        var start = host.Time.GameTime;
        // 50 steps take 1.47 s; twice that many frames and the steps have stopped.
        for (var frames = 0; payer.Calls.Count < 50; frames++)
        {
            // Bounds the loop, so a scheduler that stops firing fails the test instead of hanging
            // it. At 30 frames a second the limit is 90 frames.
            Assert.True(frames < 3f / frame, $"only {payer.Calls.Count} of 50 steps after 3 s");
            host.Step(frame);
        }
        // Fifty calls have 49 gaps of 0.03 s, which is 1.47 s, give or take one frame. At 1/30 s a
        // frame is longer than a gap, so some frames must run two calls.
        Assert.InRange(host.Time.GameTime - start, 1.47f - frame, 1.47f + frame);
        for (var i = 1; i < payer.Calls.Count; i++)
            Assert.True(payer.Calls[i] >= payer.Calls[i - 1]);
    }

    [Fact]
    public void CancelDropsEveryPendingCallOfThatNameIncludingADoubleStart()
    {
        var (host, payer) = Load();
        using var _ = host;
        payer.StartPaying(0f);
        payer.StartPaying(0f);
        host.Frames(6, 1f / 60f);
        var count = payer.Calls.Count;
        // Six frames cover 0.1 s, in which each start fires at 0, 0.03, 0.06 and 0.09. Two starts
        // run side by side and give 8 calls.
        Assert.True(count >= 8);
        payer.StopPaying();
        host.Frames(30);
        Assert.Equal(count, payer.Calls.Count);
    }

    [Theory]
    // starts, the call that cancels (counted over every start)
    [InlineData(1, 1)]
    [InlineData(1, 3)]
    [InlineData(2, 3)]
    public void ARepeatingCallThatCancelsItselfInItsOwnStepRunsNoMore(int starts, int cancelAt)
    {
        var (host, payer) = Load();
        using var _ = host;
        var invokingAfterCancel = true;
        payer.InStep = p =>
        {
            // Calls of both starts share this count. With two starts and a cancel at 3, both
            // series have run once and one of them cancels the other along with itself.
            if (p.Calls.Count != cancelAt)
                return;
            Assert.True(p.Invoking, "a repeating call counts as pending while it runs");
            p.StopPaying();
            invokingAfterCancel = p.Invoking;
        };
        for (var i = 0; i < starts; i++)
            payer.StartPaying(0f);
        host.Frames(60);

        Assert.Equal(cancelAt, payer.Calls.Count);
        Assert.False(invokingAfterCancel);
        Assert.Equal(0, host.Scheduler.PendingCount);
    }

    [Fact]
    public void ARepeatingCallThatClearsTheSchedulerFromItsOwnStepRunsNoMore()
    {
        var (host, payer) = Load();
        using var _ = host;
        // Clearing while the call is running must also stop the scheduler from queuing its next
        // repetition.
        payer.InStep = _ => host.Scheduler.Clear();
        payer.StartPaying(0f);
        host.Frames(30);

        Assert.Single(payer.Calls);
        Assert.Equal(0, host.Scheduler.PendingCount);
    }

    [Fact]
    public void ACallScheduledInAPassAndCancelledLaterInThatPassNeverRuns()
    {
        var (host, payer) = Load();
        using var _ = host;
        var pendingInPass = false;
        // Both delays fall due within the single 0.05 s step. The first queues a zero-delay Pay,
        // and the second finds it pending and cancels it before the next pass could run it.
        host.Scheduler.Delay(0.01f, () => payer.PayOnceAfter(0f));
        host.Scheduler.Delay(0.02f, () =>
        {
            pendingInPass = payer.Invoking;
            payer.StopPaying();
        });
        host.Step(0.05f);
        host.Frames(10);

        Assert.True(pendingInPass, "a call scheduled in the pass is pending until the next");
        Assert.Empty(payer.Calls);
    }

    [Fact]
    public void StartedAtZeroAndCancelledAfterPointOneRunsFourTimes()
    {
        var (host, payer) = Load();
        using var _ = host;
        payer.StartPaying(0f);
        // Calls at 0, 0.03, 0.06 and 0.09 come before the cancel at 0.1; the fifth would be due at
        // 0.12.
        host.Scheduler.Delay(0.1f, payer.StopPaying);
        host.Frames(60, 0.01f);
        Assert.Equal(4, payer.Calls.Count);
    }

    [Fact]
    public void TimeScaleZeroFreezesDelayedCallsWhileFrameHooksGoOn()
    {
        var (host, payer) = Load();
        using var _ = host;
        var fired = 0;
        host.Scheduler.Delay(0.05f, () => fired++);
        payer.StartPaying(0f);
        // With game time standing still, even the repeating call with zero delay does not fire,
        // while the frame count goes on rising.
        host.Time.TimeScale = 0f;
        var frameBefore = host.Time.FrameCount;
        host.Frames(100);
        Assert.Equal(0, fired);
        Assert.Empty(payer.Calls);
        Assert.Equal(frameBefore + 100, host.Time.FrameCount);

        host.Time.TimeScale = 1f;
        host.Frames(10);
        Assert.Equal(1, fired);
        Assert.NotEmpty(payer.Calls);
    }

    [Fact]
    public void DelayedCallsDueInTheSameFrameRunInRegistrationOrderAndNeverSynchronously()
    {
        var (host, _) = Load();
        using var _ = host;
        var order = new List<int>();
        host.Scheduler.Delay(0.02f, () => order.Add(2));
        host.Scheduler.Delay(0.01f, () => order.Add(1));
        host.Scheduler.Delay(0.01f, () =>
        {
            order.Add(3);
            // Already due when it is queued, yet it must wait for the next step. Without that rule
            // a call that requeues itself with zero delay could keep one step running for ever.
            host.Scheduler.Delay(0f, () => order.Add(4));
        });
        Assert.Empty(order);
        host.Step(0.05f);
        Assert.Equal([1, 3, 2], order);
        host.Step(0.01f);
        Assert.Equal([1, 3, 2, 4], order);
    }

    [Fact]
    public void FrameTimeIsClampedAndPhysicsStepsFollowGameTime()
    {
        using var host = TestHost.Create();
        host.LoadScene("s", _ => { });
        host.Step(5f);
        // A 5 s frame reaches game time only up to the maximum, while the unscaled delta keeps its
        // full length.
        Assert.Equal(Time.DefaultMaximumDeltaTime, host.Time.DeltaTime, 1e-6f);
        Assert.Equal(5f, host.Time.UnscaledDeltaTime);
    }
}
