/*
 * Checks that a scripted backend plays its steps one after another in real time, seen through
 * host.Input. A script is built by chained calls and attached to a host, and each host step then
 * moves it on by one frame of 1/60 s. The first step shows the script at time 0, so frame n shows
 * time (n - 1) / 60, and the expected frame numbers follow from that.
 */
using System.Numerics;

namespace StudyHall.Engine.Tests.Input;

public class ScriptedInputBackendTests
{
    private const float Frame = 1f / 60f;

    private static GameHost HostWith(ScriptedInputBackend script)
    {
        var host = TestHost.Create();
        host.LoadScene("Input", _ => { });
        host.Input.Backend = script;
        return host;
    }

    [Fact]
    public void PressDragRelease_FollowsTheTimelineFrameByFrame()
    {
        var a = new Vector2(100f, 200f);
        var b = new Vector2(400f, 200f);
        // The wait covers frames 1 to 30 and the drag starts from frame 31. Frame 46 is at 0.75 s,
        // halfway through the drag, so X is 100 + 300 × 0.5 = 250. The release falls on frame 61,
        // which leaves 60 held frames.
        var script = new ScriptedInputBackend().Press(a).Wait(0.5f).DragTo(b, 0.5f).Release();
        using var host = HostWith(script);
        var input = host.Input;
        var downs = 0;
        var ups = 0;
        var heldFrames = 0;

        for (var frame = 1; frame <= 90; frame++)
        {
            host.Step(Frame);
            downs += input.PointerDown ? 1 : 0;
            ups += input.PointerUp ? 1 : 0;
            heldFrames += input.PointerHeld ? 1 : 0;
            if (frame == 1)
                Assert.True(input.PointerDown && input.PointerHeld && input.PointerPosition == a);
            if (frame == 30)
                Assert.Equal(a, input.PointerPosition);
            if (frame == 46)
                Assert.Equal(250f, input.PointerPosition.X, 0.01f);
            if (frame == 61)
                Assert.True(input.PointerUp && !input.PointerHeld && input.PointerPosition == b);
        }

        Assert.Equal((1, 1, 60), (downs, ups, heldFrames));
        Assert.True(script.IsFinished);
    }

    [Fact]
    public void Tap_IsDownAndHeldForExactlyOneFrame()
    {
        // The wait of 0.1 s takes frames 1 to 6. The key is held in both 7 and 8 with no gap, so
        // the second down cannot come from comparing held states alone; the press itself has to be
        // reported.
        var script = new ScriptedInputBackend().Wait(0.1f).Tap(Key.P).Tap(Key.P);
        using var host = HostWith(script);
        var downFrames = new List<int>();
        var heldFrames = new List<int>();

        for (var frame = 1; frame <= 12; frame++)
        {
            host.Step(Frame);
            if (host.Input.GetKeyDown(Key.P))
                downFrames.Add(frame);
            if (host.Input.GetKey(Key.P))
                heldFrames.Add(frame);
        }

        // Two taps in a row are two presses: one frame each, back to back.
        Assert.Equal([7, 8], downFrames);
        Assert.Equal([7, 8], heldFrames);
    }

    [Fact]
    public void Hold_LastsItsSecondsOfRealTimeEvenWhileTheGameIsFrozen()
    {
        var script = new ScriptedInputBackend().Hold(Key.Space, 0.5f).Tap(Key.Enter);
        using var host = HostWith(script);
        // With game time stopped, a hold measured in game time would never end and Enter would
        // never come. In real time 0.5 s is 30 frames, so Enter follows on frame 31.
        host.Time.TimeScale = 0f;
        var held = 0;
        var downs = 0;
        var enterFrame = 0;

        for (var frame = 1; frame <= 40; frame++)
        {
            host.Step(Frame);
            held += host.Input.GetKey(Key.Space) ? 1 : 0;
            downs += host.Input.GetKeyDown(Key.Space) ? 1 : 0;
            if (host.Input.GetKeyDown(Key.Enter))
                enterFrame = frame;
        }

        Assert.Equal((30, 1, 31), (held, downs, enterFrame));
        Assert.Equal(0f, host.Time.GameTime);
    }

    [Fact]
    public void ZeroLengthHold_StillHoldsForOneFrame_AndNegativeTimesAreRefused()
    {
        using var host = HostWith(new ScriptedInputBackend().Hold(Key.F1, 0f));

        host.Step(Frame);
        Assert.True(host.Input.GetKeyDown(Key.F1));
        host.Step(Frame);
        Assert.False(host.Input.GetKey(Key.F1));

        // The exception comes from the Wait call itself, while the script is being built, before
        // any host polls it.
        Assert.Throws<ArgumentOutOfRangeException>(() => new ScriptedInputBackend().Wait(-1f));
    }

    [Fact]
    public void Stick_FeedsTheMoveAxisForItsDuration()
    {
        // 0.1 s is six frames, so the seventh reads zero. The gamepad stays connected after the
        // stick step ends, because that flag is set on the backend and not by the step.
        var script = new ScriptedInputBackend { GamepadConnected = true }.Stick(new Vector2(0f, 1f), 0.1f);
        using var host = HostWith(script);

        host.Frames(6);
        Assert.Equal(new Vector2(0f, 1f), host.Input.MoveAxis);
        host.Step(Frame);
        Assert.Equal(Vector2.Zero, host.Input.MoveAxis);
        Assert.True(host.Input.GamepadConnected);
    }
}
