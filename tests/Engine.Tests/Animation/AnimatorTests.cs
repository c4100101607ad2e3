/*
 * Runs an Animator inside a headless host and checks which clip its flags select, when clip events
 * fire, and how pausing and deactivation affect it. Flags set through SetBool take effect at the
 * next host step, when the rules are tried in order and the first match picks the clip, with Idle
 * as the fallback. Playback then advances by game time and passes each crossed event to a receiver
 * on the same object. EventLog is that receiver here, recording each name with its time.
 */
namespace StudyHall.Engine.Tests.Animation;

public class AnimatorTests
{
    private sealed class EventLog : Component, IAnimationEventReceiver
    {
        public List<(string Name, double Time)> Events { get; } = [];

        /// <summary>
        /// Runs after the event has been recorded, so an action that deactivates the object still
        /// leaves the event in the log.
        /// </summary>
        public Action<string>? OnEvent { get; set; }

        public void OnAnimationEvent(string name)
        {
            Events.Add((name, Host.Time.GameTimeExact));
            OnEvent?.Invoke(name);
        }
    }

    /// <summary>A student-like set-up: idle by default, sleeping while "Sleep" (an event half-way each pass), reading once.</summary>
    private static AnimatorController Controller() => new AnimatorController("Student")
        .AddBool("Sleep")
        .AddBool("Read")
        .AddBool("Sit", defaultValue: true)
        .AddClip("Idle", 1f)
        .AddClip("Sleep", 1f, loop: true)
        .AddClip("Read", 0.5f, loop: false)
        .AddEvent("Sleep", 0.5f, "SleepAnim")
        .AddEvent("Read", 0.25f, "OpenBook")
        .AddEvent("Read", 0.5f, "BookOpen")
        .AddRule("Read", new AnimatorCondition("Read", true))
        .AddRule("Sleep", new AnimatorCondition("Sleep", true), new AnimatorCondition("Sit", true));

    /// <summary>
    /// The caller owns the returned host and has to dispose of it, which is why each test puts it
    /// in a using.
    /// </summary>
    private static (GameHost host, Animator animator, EventLog log) Student()
    {
        var host = TestHost.Create();
        Animator animator = null!;
        EventLog log = null!;
        host.LoadScene("anim", scene =>
        {
            var go = scene.CreateObject("Student");
            animator = go.AddComponent<Animator>();
            animator.Controller = Controller();
            log = go.AddComponent<EventLog>();
        });
        return (host, animator, log);
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void ALoopingClipEventFiresOncePerPassAtItsTime(int fps)
    {
        var (host, animator, log) = Student();
        using var _ = host;
        host.Step(1f / fps);
        Assert.Equal("Idle", animator.CurrentClip);
        animator.SetBool("Sleep", true);
        var start = host.Time.GameTimeExact;
        // Events fall at 0.5, 1.5 and 2.5 s of play. Stopping at 3.2 s leaves 0.3 s to spare
        // before a fourth, so a frame's delay can't change the count at any frame rate.
        host.Run(3.2f, 1f / fps);
        Assert.Equal("Sleep", animator.CurrentClip);
        Assert.Equal(3, log.Events.Count);
        for (var k = 0; k < 3; k++)
        {
            Assert.Equal("SleepAnim", log.Events[k].Name);
            // Passes start in the frame after the flag was set; each event lands within a frame of its time.
            Assert.Equal(start + k + 0.5, log.Events[k].Time, 1.0 / fps + 1e-4);
        }
    }

    [Fact]
    public void AOneShotClipRaisesEachEventOnceAndHoldsItsEnd()
    {
        var (host, animator, log) = Student();
        using var _ = host;
        animator.SetBool("Read", true);
        // The clip lasts 0.5 s and BookOpen sits exactly on its end, so this also shows that an
        // event on the last instant is raised, and not again while the clip is held there.
        host.Run(2f);
        Assert.Equal(["OpenBook", "BookOpen"], log.Events.Select(e => e.Name));
        Assert.Equal("Read", animator.CurrentClip);
        Assert.Equal(1f, animator.NormalizedTime);
        Assert.Equal(0.5f, animator.ClipTime);
    }

    [Fact]
    public void OneLongFrameCrossingSeveralPassesRaisesTheEventForEachPass()
    {
        var (host, animator, log) = Student();
        using var _ = host;
        animator.SetBool("Sleep", true);
        // The limit on a single step is raised above 3.25 s so that the whole step reaches the
        // clip at once.
        host.Time.MaximumDeltaTime = 10f;
        host.Step(3.25f);
        Assert.Equal(3, log.Events.Count);
        // For a looping clip the normalized time keeps counting passes: 3.25 means three full
        // passes and a quarter of the fourth.
        Assert.Equal(3.25f, animator.NormalizedTime, 1e-4f);
    }

    [Fact]
    public void FirstMatchingRuleWinsAndUnknownParametersWarnOnce()
    {
        var (host, animator, _) = Student();
        using var _ = host;
        animator.SetBool("Sleep", true);
        animator.SetBool("Read", true);
        host.Step(1f / 60f);
        // Both rules match here; Read wins because Controller adds its rule first.
        Assert.Equal("Read", animator.CurrentClip);
        animator.SetBool("Read", false);
        animator.SetBool("Sit", false);
        host.Step(1f / 60f);
        // Sleep is still set, but its rule also needs Sit, so no rule matches and the default clip
        // returns.
        Assert.Equal("Idle", animator.CurrentClip);

        animator.SetBool("Run", true);
        // The controller has no parameter "Run": setting it logs a warning and stores nothing, so
        // it reads back as false.
        Assert.Single(host.Log.Lines(LogLevel.Warning));
        Assert.False(animator.GetBool("Run"));
    }

    [Fact]
    public void DeactivatingTheObjectResetsClipAndParameters()
    {
        var (host, animator, _) = Student();
        using var _ = host;
        animator.SetBool("Sleep", true);
        animator.SetBool("Sit", true);
        host.Run(0.3f);
        Assert.Equal("Sleep", animator.CurrentClip);
        animator.GameObject.SetActive(false);
        // Parameters go back to their declared defaults, not simply to false: Sit was declared
        // true and stays so. The clip name is empty until a step after reactivation picks one.
        Assert.False(animator.GetBool("Sleep"));
        Assert.True(animator.GetBool("Sit"));
        Assert.Equal(string.Empty, animator.CurrentClip);
        animator.GameObject.SetActive(true);
        host.Step(1f / 60f);
        Assert.Equal("Idle", animator.CurrentClip);
        // Idle starts from zero and already includes this frame's time.
        Assert.Equal(1f / 60f, animator.ClipTime, 1e-5f);
    }

    [Fact]
    public void TimeScaleZeroFreezesPlaybackAndEvents()
    {
        var (host, animator, log) = Student();
        using var _ = host;
        animator.SetBool("Sleep", true);
        // Stops at 0.4 s, just short of the event at 0.5 s, so that any time leaking through the
        // pause would raise it. The 0.2 s played afterwards then crosses it once.
        host.Run(0.4f);
        var clipTime = animator.ClipTime;
        host.Time.TimeScale = 0f;
        host.Run(2f);
        Assert.Equal(clipTime, animator.ClipTime);
        Assert.Empty(log.Events);
        host.Time.TimeScale = 1f;
        host.Run(0.2f);
        Assert.Single(log.Events);
    }

    [Fact]
    public void AnEventWithoutAReceiverLogsAnErrorAndAHandlerMayDeactivateTheObject()
    {
        using var host = TestHost.Create();
        Animator lonely = null!, other = null!;
        host.LoadScene("events", scene =>
        {
            lonely = scene.CreateObject("Lonely").AddComponent<Animator>();
            lonely.Controller = Controller();
            other = scene.CreateObject("Other").AddComponent<Animator>();
            other.Controller = Controller();
            // The lambda reads the variable when the event fires, by which time it holds the
            // finished animator.
            other.GameObject.AddComponent<EventLog>().OnEvent = _ => other.GameObject.SetActive(false);
        });
        lonely.SetBool("Read", true);
        other.SetBool("Read", true);
        host.Run(1f);
        // The lonely one: two events, two error lines. The other stopped at its first event.
        Assert.Equal(2, host.Log.ErrorCount);
        // OpenBook at 0.25 s deactivates the object, so BookOpen at 0.5 s must never arrive.
        Assert.Single(other.GetComponent<EventLog>()!.Events);
        Assert.Equal(string.Empty, other.CurrentClip);
    }

    [Fact]
    public void PlayingAllocatesNothingPerFrame()
    {
        var (host, animator, _) = Student();
        using var _ = host;
        // Ten frames are played first so that one-time start-up work stays out of the measurement.
        host.Frames(10);
        Assert.Equal(0, SteadyAllocation.Measure(() =>
        {
            for (var i = 0; i < 60; i++)
            {
                animator.SetBool("Sit", true);
                host.Step(1f / 60f);
            }
        }));
    }
}
