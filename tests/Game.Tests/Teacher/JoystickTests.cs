/*
 * Covers the path from pointer, key or pad input through the on-screen joystick to the teacher's
 * walk. Each test loads its own scene, feeds input either directly with Drag or through a
 * ScriptedInputBackend, then steps frames and compares positions, flags and knob placement. Speeds
 * are measured as distance over 30 frames divided by the time those frames take. Input takes
 * effect when the world steps, so a position used as a starting point is read after the input has
 * been applied.
 */
using System.Numerics;
using StudyHall.Engine;

namespace StudyHall.Game.Tests;

public sealed class JoystickTests
{
    /// <summary>
    /// The middle of a 1080 by 1920 screen. Drags are written as offsets from it, so the offset in
    /// pixels is also the offset in canvas units.
    /// </summary>
    private static readonly Vector2 ScreenCentre = new(540f, 960f);

    /// <summary>
    /// The pixel's distance from the centre is the result when canvas and screen widths match:
    /// pixel 0 gives 0 - 540 = -540. The y input of 960 is half of 1920, so y must come out as 0.
    /// </summary>
    [Theory]
    [InlineData(1080, 540f, 0f)]
    [InlineData(1080, 0f, -540f)]
    [InlineData(1080, 1080f, 540f)]
    // An odd width halves by integer division: pixel 540 is still the centre.
    [InlineData(1081, 540f, 0f)]
    public void ScreenPixelsConvertToCanvasUnitsAroundTheCentre(int width, float pixelX, float expectedX)
    {
        using var world = TeacherScene.Load();
        world.Host.Screen.SetSize(width, 1920);
        var canvas = world.Scene.CreateObject("FixedCanvas").AddComponent<RectTransform>();
        canvas.SizeDelta = new Vector2(1080f, 1920f);

        var p = MoveCircle.ScreenToAnchorPos(new Vector3(pixelX, 960f, 0f), canvas);

        Assert.Equal(expectedX, p.X, 3);
        Assert.Equal(0f, p.Y, 3);
    }

    /// <summary>
    /// Below the cap the speed is (offset + 36) * 0.02, so 50 gives 86 * 0.02 = 1.72. Offsets of 61
    /// and 200 both end at WalkSpeed, which shows that dragging further adds nothing.
    /// </summary>
    [Theory]
    // offset length in canvas units, expected speed in world units per second
    [InlineData(50f, 1.72f)]
    [InlineData(61f, MovePlayer.WalkSpeed)]
    [InlineData(200f, MovePlayer.WalkSpeed)]
    public void DragSpeedFollowsTheShapingTable(float offset, float expectedSpeed)
    {
        using var world = TeacherScene.Load();
        world.Drag(ScreenCentre, ScreenCentre + new Vector2(offset, 0f));

        var before = world.Teacher.Transform.Position;
        world.Step(30);
        var moved = world.Teacher.Transform.Position - before;

        Assert.Equal(expectedSpeed, moved.Length() / (30 * TeacherScene.Frame), 2);
        Assert.True(moved.X > 0f && MathF.Abs(moved.Z) < 1e-4f, "pushing right walks along +x");
        Assert.True(world.TeacherFlag(PlayerController.Run));
    }

    /// <summary>
    /// With a drag of 200 and a radius of 90, the event's direction keeps the full 200 while its
    /// distance and the knob are held at 90. A listener that needs the limited length must take it
    /// from the distance, not from the direction vector.
    /// </summary>
    [Fact]
    public void KnobStopsAtTheRadiusWhileTheEventCarriesTheRawOffset()
    {
        using var world = TeacherScene.Load();
        var events = new List<(Vector2 Dir, float Dis, float Radius)>();
        world.Joystick._onJoyStickInput += (d, dis, r) => events.Add((d, dis, r));
        world.Drag(ScreenCentre, ScreenCentre + new Vector2(200f, 0f));

        var last = events[^1];
        Assert.Equal(200f, last.Dir.X, 2);
        Assert.Equal(90f, last.Dis);
        Assert.Equal(90f, last.Radius);
        Assert.Equal(90f, world.Knob.AnchoredPosition.X, 2);
        Assert.True(world.Knob.ParentRect!.GameObject.ActiveSelf, "the base shows while pressed");
    }

    /// <summary>
    /// Even an offset close to zero gets the constant part of the speed formula: (0.005 + 36) *
    /// 0.02 is about 0.72. Turning and the Run flag have a threshold of their own, so the teacher
    /// moves without either of them changing.
    /// </summary>
    [Fact]
    public void TinyOffsetKeepsIdlePoseAndFacingButStillCreeps()
    {
        using var world = TeacherScene.Load();
        // Read before the drag, so a turn made while the drag is applied would be noticed.
        var facing = world.Teacher.Transform.Rotation;
        world.Drag(ScreenCentre, ScreenCentre + new Vector2(0.005f, 0f));

        var before = world.Teacher.Transform.Position;
        world.Step(30);
        var speed = (world.Teacher.Transform.Position - before).Length() / (30 * TeacherScene.Frame);

        Assert.Equal(0.72f, speed, 2);
        Assert.False(world.TeacherFlag(PlayerController.Run));
        Assert.Equal(facing, world.Teacher.Transform.Rotation);
    }

    [Fact]
    public void CameraYawTurnsTheMapping()
    {
        using var world = TeacherScene.Load();
        // The yaw of 90 degrees should turn an upward push into a walk along the camera's heading;
        // the 45 degree pitch must have no influence on it.
        world.Camera.Transform.LocalEulerAngles = new Vector3(45f, 90f, 0f);
        world.Drag(ScreenCentre, ScreenCentre + new Vector2(0f, 100f));

        var before = world.Teacher.Transform.Position;
        world.Step(20);
        var moved = Vector3.Normalize(world.Teacher.Transform.Position - before);
        var forward = world.Camera.Transform.Forward;
        // Pitch shortens the horizontal part of the forward vector to about 0.71, so it is
        // flattened and normalised again before being compared with the walking direction.
        var floorForward = Vector3.Normalize(new Vector3(forward.X, 0f, forward.Z));

        Assert.Equal(floorForward.X, moved.X, 3);
        Assert.Equal(floorForward.Z, moved.Z, 3);
        Assert.Equal(0f, moved.Y, 3);
    }

    [Fact]
    public void ReleasingStopsTheTeacherOnTheNextEvent()
    {
        var input = new ScriptedInputBackend();
        using var world = TeacherScene.Load(input: input);
        world.Drag(ScreenCentre, ScreenCentre + new Vector2(0f, 150f));
        world.RunFor(0.5f);
        // The carried stack sits at a slightly different depth while walking than while idle; the
        // check after release expects the idle value of -0.0013.
        Assert.Equal(0.0005f, world.Props.LocalPosition.Z, 5);

        input.Release();
        // One step lets the release reach the teacher. The position is read after it, and half a
        // second later it must be exactly the same.
        world.Step();
        var stoppedAt = world.Teacher.Transform.Position;
        world.RunFor(0.5f);

        Assert.Equal(stoppedAt, world.Teacher.Transform.Position);
        Assert.Equal(Vector2.Zero, world.Knob.AnchoredPosition);
        Assert.False(world.Knob.ParentRect!.GameObject.ActiveSelf, "the base hides on release");
        Assert.False(world.TeacherFlag(PlayerController.Run));
        Assert.Equal(-0.0013f, world.Props.LocalPosition.Z, 5);
    }

    /// <summary>
    /// The base moves to the pressed point and the knob is measured from the base: a finger at -150
    /// over a base at -200 puts the knob at 50. The second press must move the base again and start
    /// with the knob centred.
    /// </summary>
    [Fact]
    public void ANewPressPlacesTheBaseUnderTheFinger()
    {
        using var world = TeacherScene.Load();
        world.Drag(ScreenCentre + new Vector2(-200f, -300f), ScreenCentre + new Vector2(-150f, -300f));
        var stickBase = world.Knob.ParentRect!;
        AssertNear(new Vector2(-200f, -300f), stickBase.AnchoredPosition);
        Assert.Equal(50f, world.Knob.AnchoredPosition.X, 3);

        world.Input.Release();
        world.Step();
        world.Input.Press(ScreenCentre + new Vector2(100f, 100f));
        world.Step();
        AssertNear(new Vector2(100f, 100f), stickBase.AnchoredPosition);
        AssertNear(Vector2.Zero, world.Knob.AnchoredPosition);
    }

    [Fact]
    public void KeysSteerAtFullSpeedWithoutShowingTheJoystick()
    {
        // The key is down from 0.1 s to 1.1 s. Measuring starts at 0.3 s and lasts 30 frames, so
        // the whole window lies inside the hold.
        var input = new ScriptedInputBackend().Wait(0.1f).Hold(Key.Right, 1f);
        using var world = TeacherScene.Load(input: input);
        world.RunUntil(0.3f);

        var before = world.Teacher.Transform.Position;
        world.Step(30);
        var moved = world.Teacher.Transform.Position - before;

        Assert.Equal(MovePlayer.WalkSpeed, moved.X / (30 * TeacherScene.Frame), 2);
        Assert.False(world.Knob.ParentRect!.GameObject.ActiveSelf);
        Assert.Equal(Vector2.Zero, world.Knob.AnchoredPosition);
    }

    [Fact]
    public void StickSteersInProportionToItsTilt()
    {
        var input = new ScriptedInputBackend().Wait(0.1f).Stick(new Vector2(0f, 0.5f), 1f);
        using var world = TeacherScene.Load(input: input);
        world.RunUntil(0.3f);

        var before = world.Teacher.Transform.Position;
        world.Step(30);
        var moved = world.Teacher.Transform.Position - before;

        // 0.5 past the pad's dead zone is 0.41 of full tilt, 37 canvas units of a radius of 90.
        var tilt = (0.5f - InputState.StickDeadZone) / (1f - InputState.StickDeadZone);
        // The same formula as for a drag, with the tilt scaled to the radius: (37 + 36) * 0.02 is
        // about 1.46, below the cap, so the proportion can be seen.
        var expected = ((tilt * 90f) + 36f) * 0.02f;
        Assert.Equal(expected, moved.Z / (30 * TeacherScene.Frame), 2);
    }

    [Fact]
    public void ThePointerWinsOverKeysWhileHeld()
    {
        // The script never releases the pointer, so the drag upwards and the left key overlap. Any
        // influence of the key would appear as movement along x.
        var input = new ScriptedInputBackend()
            .Press(ScreenCentre).Wait(0.05f).MoveTo(ScreenCentre + new Vector2(0f, 100f))
            .Hold(Key.Left, 1f);
        using var world = TeacherScene.Load(input: input);
        world.RunUntil(0.2f);

        var before = world.Teacher.Transform.Position;
        world.Step(20);
        var moved = world.Teacher.Transform.Position - before;

        Assert.True(moved.Z > 0f);
        Assert.Equal(0f, moved.X, 4);
    }

    /// <summary>
    /// Compares by distance, so small float errors from the pixel conversion do not fail an exact
    /// match.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, actual + " is not " + expected);
}
