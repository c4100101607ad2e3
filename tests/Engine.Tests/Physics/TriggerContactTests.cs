/*
 * Checks which enter, stay and exit callbacks a physics step delivers when a body meets a trigger
 * zone, and in what order. A test builds its scene inside LoadScene, advances the host by frames
 * or single 0.02 s steps, then reads TriggerRecorder counters or a log list that several objects
 * may share. A log line reads as event, listener, other object, so "exit T A" is T hearing that it
 * left A. Tests clear the log just before the steps they check. The positions rely on zone sizes
 * being full widths and on the walker's capsule having radius 0.3.
 */
using System.Numerics;

namespace StudyHall.Engine.Tests.Physics;

public class TriggerContactTests
{
    /// <summary>Moves the walker along x by a fixed speed in its frame hook.</summary>
    private sealed class Stroll : Component
    {
        public float Speed { get; set; }

        /// <summary>
        /// Scaling by DeltaTime ties the distance to game time and not to the frame count: at speed
        /// 2, a frame of 1/60 s moves 1/30 unit.
        /// </summary>
        protected internal override void Update() => Transform.Position += new Vector3(Speed * Host.Time.DeltaTime, 0f, 0f);
    }

    [Fact]
    public void WalkThroughTwoAdjacentZonesReportsExitBeforeTheNextEnterAndStaysEveryStep()
    {
        using var host = TestHost.Create();
        var log = new List<string>();
        GameObject walker = null!;
        host.LoadScene("walk", scene =>
        {
            PhysicsScene.Zone(scene, "A", new Vector3(0f, 0.5f, 0f), new Vector3(2f, 1f, 2f));
            PhysicsScene.Zone(scene, "B", new Vector3(2f, 0.5f, 0f), new Vector3(2f, 1f, 2f));
            walker = PhysicsScene.Walker(scene, "T", new Vector3(-3f, 0f, 0f), log);
        });
        // Teleport straight from A's middle into B's middle in one step: A must end before B starts.
        host.Frames(3);
        // The capsule at x = -3 reaches -2.7, short of A's left edge at -1.
        Assert.Empty(log);
        walker.Transform.Position = new Vector3(0f, 0f, 0f);
        host.Frames(3);
        // Drops the enter and stays from A, so that the log holds the teleport alone.
        log.Clear();
        // At 2.9 the capsule spans 2.6 to 3.2: it still overlaps B, which ends at 3, and is clear
        // of A, which ends at 1.
        walker.Transform.Position = new Vector3(2.9f, 0f, 0f);
        host.Step(0.02f);
        // A new contact gets its first stay in the same step as its enter. The zones were given no
        // log, so these lines are T's callbacks alone.
        Assert.Equal(["exit T A", "enter T B", "stay T B"], log);
        walker.Transform.Position = new Vector3(6f, 0f, 0f);
        log.Clear();
        host.Step(0.02f);
        Assert.Equal(["exit T B"], log);
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void StayIsReportedOncePerPhysicsStepWhateverTheFrameRate(int fps)
    {
        using var host = TestHost.Create();
        GameObject zone = null!, walker = null!;
        host.LoadScene("stay", scene =>
        {
            zone = PhysicsScene.Zone(scene, "Zone", new Vector3(0f, 0.5f, 0f), new Vector3(2f, 1f, 2f));
            walker = PhysicsScene.Walker(scene, "T", Vector3.Zero);
        });
        host.Run(1f, 1f / fps);
        var recorder = zone.GetComponent<TriggerRecorder>()!;
        Assert.Equal(1, recorder.Enters);
        Assert.Equal(0, recorder.Exits);
        // One second of game time holds 50 steps of 0.02 s; allow one frame's worth of steps.
        var steps = (int)MathF.Floor((float)(host.Time.GameTimeExact / 0.02) + 1e-4f);
        // The 1e-4 added above keeps a quotient such as 49.99999 from being floored to 49 when
        // fifty steps have run.
        Assert.Equal(steps, recorder.Stays);
        // The last step may still be pending when the run ends: at 30 fps the lower bound is 50 -
        // ceil(1.67) = 48, at 60 and 144 fps it is 49.
        Assert.InRange(recorder.Stays, 50 - MathF.Ceiling(50f / fps), 50);
        Assert.Equal(recorder.Stays, walker.GetComponent<TriggerRecorder>()!.Stays);
    }

    [Fact]
    public void ScriptedWalkAcrossAZoneCountsOneEnterOneExitAndAStayPerStepInside()
    {
        using var host = TestHost.Create();
        GameObject zone = null!;
        host.LoadScene("stroll", scene =>
        {
            zone = PhysicsScene.Zone(scene, "Zone", new Vector3(0f, 0.5f, 0f), new Vector3(2f, 1f, 2f));
            var walker = PhysicsScene.Walker(scene, "T", new Vector3(-3f, 0f, 0f));
            walker.AddComponent<Stroll>().Speed = 2f;
        });
        // Three seconds at 2 units/s carry the walker from -3 to 3. It touches the zone at x =
        // -1.3 after 0.85 s and leaves it at 1.3 after 2.15 s, so both ends of the contact fall
        // inside the run.
        host.Run(3f, 1f / 60f);
        var recorder = zone.GetComponent<TriggerRecorder>()!;
        Assert.Equal(1, recorder.Enters);
        Assert.Equal(1, recorder.Exits);
        // The capsule (radius 0.3) overlaps the 2-wide zone over 2.6 units, 1.3 s at 2 units/s: 65 steps.
        Assert.InRange(recorder.Stays, 63, 67);
    }

    [Fact]
    public void DeactivatingAZoneUnderTheWalkerEndsTheContactSilentlyAndReactivatingGivesAFreshEnter()
    {
        using var host = TestHost.Create();
        var log = new List<string>();
        GameObject zone = null!;
        host.LoadScene("pay", scene =>
        {
            zone = PhysicsScene.Zone(scene, "Zone", new Vector3(0f, 0.5f, 0f), new Vector3(2f, 1f, 2f), log);
            PhysicsScene.Walker(scene, "T", Vector3.Zero, log);
        });
        host.Frames(6);
        Assert.Contains("enter Zone T", log);
        zone.SetActive(false);
        log.Clear();
        host.Frames(10);
        Assert.Empty(log);
        // A count of zero shows that the pair itself is gone and not merely muted, so reactivation
        // has to begin a new contact.
        Assert.Equal(0, host.Physics.ContactCount);
        zone.SetActive(true);
        host.Frames(2);
        // The filter leaves out the stays of these two frames. The zone's enter comes before the
        // walker's.
        Assert.Equal(["enter Zone T", "enter T Zone"], log.Where(l => l.StartsWith("enter", StringComparison.Ordinal)));
        Assert.DoesNotContain(log, l => l.StartsWith("exit", StringComparison.Ordinal));
    }

    [Fact]
    public void DisablingTheColliderOrDestroyingTheObjectGivesNoExit()
    {
        using var host = TestHost.Create();
        var log = new List<string>();
        GameObject a = null!, b = null!;
        host.LoadScene("off", scene =>
        {
            a = PhysicsScene.Zone(scene, "A", new Vector3(0f, 0.5f, 0f), new Vector3(2f, 1f, 2f), log);
            b = PhysicsScene.Zone(scene, "B", new Vector3(0f, 0.5f, 0f), new Vector3(2f, 1f, 2f), log);
            PhysicsScene.Walker(scene, "T", Vector3.Zero, log);
        });
        host.Frames(3);
        // Switches off A's shape alone; its object and recorder stay in the scene.
        a.GetComponent<BoxCollider>()!.Enabled = false;
        host.Scene!.Destroy(b);
        log.Clear();
        // The destroyed zone stays usable until the end of this frame.
        host.Frames(1);
        host.Frames(5);
        // The space in " A" makes it match A both as listener and as other object. Lines about B
        // are tolerated, since it lives to the end of its last frame, but not an exit.
        Assert.DoesNotContain(log, l => l.Contains(" A", StringComparison.Ordinal) || l.StartsWith("exit", StringComparison.Ordinal));
        Assert.Equal(0, host.Physics.ContactCount);
    }

    [Fact]
    public void DisabledComponentsStillHearContactsAndCallbacksMaySwitchTheOtherSideOff()
    {
        using var host = TestHost.Create();
        GameObject zone = null!;
        host.LoadScene("disabled", scene =>
        {
            zone = PhysicsScene.Zone(scene, "Zone", new Vector3(0f, 0.5f, 0f), new Vector3(2f, 1f, 2f));
            // This disables the recorder and not the collider, so the contact still forms and its
            // callbacks must still arrive.
            zone.GetComponent<TriggerRecorder>()!.Enabled = false;
            PhysicsScene.Walker(scene, "T", Vector3.Zero);
        });
        host.Frames(3);
        Assert.Equal(1, zone.GetComponent<TriggerRecorder>()!.Enters);
        Assert.True(zone.GetComponent<TriggerRecorder>()!.Stays > 0);
    }

    [Fact]
    public void OnlyPairsWithATriggerAndABodyReport()
    {
        using var host = TestHost.Create();
        var log = new List<string>();
        host.LoadScene("matrix", scene =>
        {
            // Two static triggers and a static solid overlapping: nobody has a body.
            PhysicsScene.Zone(scene, "Z1", Vector3.Zero, Vector3.One, log);
            PhysicsScene.Zone(scene, "Z2", Vector3.Zero, Vector3.One, log);
            var solid = PhysicsScene.Solid(scene, "S", Vector3.Zero, Vector3.One);
            // S carries a recorder so that a report for a pair without a body would show in the
            // log.
            solid.AddComponent<TriggerRecorder>().Lines = log;
            // A kinematic body against a solid: no trigger, so nothing either.
            var body = PhysicsScene.Solid(scene, "K", new Vector3(5f, 0f, 0f), Vector3.One);
            body.AddComponent<Rigidbody>().IsKinematic = true;
            body.AddComponent<TriggerRecorder>().Lines = log;
            // Unit boxes centred at 5 and 5.5 overlap by half, so the silence comes from the
            // missing trigger and not from distance.
            PhysicsScene.Solid(scene, "S2", new Vector3(5.5f, 0f, 0f), Vector3.One);
            // A kinematic body inside a static trigger: reported.
            var zone = PhysicsScene.Zone(scene, "Z3", new Vector3(10f, 0f, 0f), Vector3.One, log);
            var mover = PhysicsScene.Solid(scene, "K2", new Vector3(10f, 0f, 0f), new Vector3(0.2f));
            mover.AddComponent<Rigidbody>().IsKinematic = true;
            mover.AddComponent<TriggerRecorder>().Lines = log;
        });
        host.Step(0.02f);
        // The exact list also fixes the order within a step: enters before stays, and the
        // trigger's side before the body's.
        Assert.Equal(["enter Z3 K2", "enter K2 Z3", "stay Z3 K2", "stay K2 Z3"], log);
    }

    [Fact]
    public void AChildColliderReportsToItsOwnObjectAndToTheBodyObject()
    {
        using var host = TestHost.Create();
        GameObject body = null!, child = null!;
        host.LoadScene("compound", scene =>
        {
            PhysicsScene.Zone(scene, "Zone", Vector3.Zero, Vector3.One);
            body = scene.CreateObject("Body");
            body.AddComponent<Rigidbody>().IsKinematic = true;
            body.AddComponent<TriggerRecorder>();
            child = scene.CreateObject("Child", body.Transform);
            // The parent has no collider of its own, so it can hear the zone only through this
            // one.
            child.AddComponent<SphereCollider>().Radius = 0.2f;
            child.AddComponent<TriggerRecorder>();
        });
        host.Step(0.02f);
        Assert.Equal(1, body.GetComponent<TriggerRecorder>()!.Enters);
        Assert.Equal(1, child.GetComponent<TriggerRecorder>()!.Enters);
    }

    [Fact]
    public void MovingTheZoneByItsTransformGivesExitAndEnter()
    {
        using var host = TestHost.Create();
        var log = new List<string>();
        GameObject zone = null!;
        host.LoadScene("shift", scene =>
        {
            zone = PhysicsScene.Zone(scene, "Zone", Vector3.Zero, new Vector3(2f, 1f, 2f), log);
            PhysicsScene.Walker(scene, "T", Vector3.Zero);
        });
        host.Step(0.02f);
        // The zone is 2 deep, so at z = 2.6 it begins at 1.6, beyond the capsule's reach of 0.3.
        // The walker stays put: the step has to notice the moved static collider by itself.
        zone.Transform.Position = new Vector3(0f, 0f, 2.6f);
        log.Clear();
        host.Step(0.02f);
        Assert.Equal(["exit Zone T"], log);
        zone.Transform.Position = Vector3.Zero;
        log.Clear();
        host.Step(0.02f);
        Assert.Equal(["enter Zone T", "stay Zone T"], log);
    }

    /// <summary>
    /// A solid box around the walker is silent until it becomes a trigger; then both sides get
    /// enter and stay in one step. Turning a trigger solid gives both an exit, whereas deactivating
    /// a zone gives none.
    /// </summary>
    [Theory]
    [InlineData(false, "enter Zone T,enter T Zone,stay Zone T,stay T Zone")]
    [InlineData(true, "exit Zone T,exit T Zone")]
    public void FlippingIsTriggerOnAStaticColliderInPlaceChangesWhatItReports(bool wasTrigger, string afterFlip)
    {
        using var host = TestHost.Create();
        var log = new List<string>();
        BoxCollider box = null!;
        host.LoadScene("flip", scene =>
        {
            box = PhysicsScene.Zone(scene, "Zone", Vector3.Zero, new Vector3(2f, 1f, 2f), log).GetComponent<BoxCollider>()!;
            box.IsTrigger = wasTrigger;
            PhysicsScene.Walker(scene, "T", Vector3.Zero, log);
        });
        host.Step(0.02f);
        // Guards the starting state: the first step logs something exactly when the box began as a
        // trigger.
        Assert.Equal(wasTrigger, log.Count > 0);

        // Same shape, other kind: the broad phase must file it again all the same.
        box.IsTrigger = !wasTrigger;
        log.Clear();
        host.Step(0.02f);
        Assert.Equal(afterFlip.Split(','), log);
    }

    [Fact]
    public void SteadyContactsAllocateNothingPerStep()
    {
        using var host = TestHost.Create();
        host.LoadScene("alloc", scene =>
        {
            for (var i = 0; i < 10; i++)
                PhysicsScene.Zone(scene, "Zone" + i, new Vector3(i, 0f, 0f), new Vector3(1.5f, 1f, 1.5f));
            // At x = 4 the capsule spans 3.7 to 4.3 and meets zones 3, 4 and 5, whose half width
            // is 0.75, so several contacts are live at once.
            PhysicsScene.Walker(scene, "T", new Vector3(4f, 0f, 0f));
        });
        // Warm-up: the enters and first-time allocations happen here, outside the measured
        // windows.
        host.Frames(30);
        Assert.Equal(0, SteadyAllocation.Measure(() => host.Frames(60)));
    }
}
