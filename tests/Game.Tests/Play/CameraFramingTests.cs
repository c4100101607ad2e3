/*
 * Measures the camera's framing by projecting world points to pixels and comparing them with the
 * window's edges and the HUD's lower line. Classroom builds a room of a given size, window and
 * zoom; Stand then puts the teacher somewhere and snaps the camera to rest, for checks of a still
 * view. Checks of the easing leave out the snap, and let Follow step frames and report the
 * movement. Screen Y counts up from the bottom edge, and the back of the room lies towards
 * negative Z.
 */
using System.Numerics;
using StudyHall.Engine;
using StudyHall.Game.Tests.Classroom;
using StudyHall.Game.Tests.Feedback;

namespace StudyHall.Game.Tests.Play;

/// <summary>
/// The camera stands close in every window, portrait or wide, small room or grown: the teacher
/// stays a readable size, the floor fills the view with at most a thin strip of lawn, and the
/// follow eases after the teacher, a resize and the player's zoom.
/// </summary>
public sealed class CameraFramingTests
{
    private const float FrontWallTopZ = 6.3f;
    private const float FrontWallHeight = 2.4f;
    /// <summary>
    /// Largest share of the view that lawn may take, as a fraction: 0.15 is 15 per cent.
    /// </summary>
    private const float MostLawn = 0.15f;

    /// <summary>
    /// Window width, window height and the number of rows the room has grown by, from 0 to 4.
    /// </summary>
    public static TheoryData<int, int, int> Windows() => new()
    {
        { 360, 640, 0 },
        { 540, 960, 0 },
        { 540, 960, 4 },
        { 1080, 1920, 4 },
        { 1000, 1000, 0 },
        { 1600, 900, 0 },
        { 1600, 900, 4 },
        { 1280, 720, 2 },
        { 640, 360, 0 },
        { 1920, 1080, 0 },
        { 3840, 2160, 4 },
        { 2560, 1080, 0 },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void At_the_start_and_in_the_middle_of_the_room_the_teacher_stands_a_tenth_of_the_height_and_the_floor_fills_the_view(int width, int height, int extensions)
    {
        using var game = Classroom(width, height, extensions, out var backZ);
        var camera = Camera.Main!;
        // Halfway between the back end of the floor and the front, so the spot moves back as the
        // room grows.
        var middle = new Vector3(0.4f, 0f, (backZ + Layout.FrontZ) * 0.5f);
        foreach (var spot in new[] { Layout.TeacherStart, middle })
        {
            Stand(game, spot);
            var share = ViewMeasure.TeacherShare(camera, spot);
            // In a window 640 px high this allows a teacher of about 51 to 70 px.
            Assert.True(share is >= 0.08f and <= 0.11f, $"at {spot} the teacher is {share:P1} of {height} px");
            var lawn = ViewMeasure.LawnShare(camera, game.Scene);
            Assert.True(lawn <= MostLawn, $"at {spot} the lawn takes {lawn:P1} of {width}x{height}");
        }
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void Wherever_the_teacher_walks_it_stays_in_view_below_the_hud_and_the_lawn_stays_a_strip(int width, int height, int extensions)
    {
        using var game = Classroom(width, height, extensions, out var backZ);
        var camera = Camera.Main!;
        // The HUD hangs from the top edge, so its band is taken off the height to get the line the
        // head must stay under.
        var hudLine = height - HudBand(game);
        foreach (var x in new[] { -6.1f, -2f, 2f, 6.1f })
        {
            // The first spot is tied to backZ, so a grown room is also tested in its last row.
            foreach (var z in new[] { backZ + 0.5f, -1f, 3.2f, 5.6f })
            {
                var spot = new Vector3(x, 0f, z);
                Stand(game, spot);
                var feet = camera.WorldToScreenPoint(spot);
                var head = camera.WorldToScreenPoint(spot + new Vector3(0f, CameraFraming.TeacherHeight, 0f));
                Assert.True(feet.X > 0f && feet.X < width && feet.Y > 0f, $"the teacher at {spot} stands at {feet} on screen");
                Assert.True(head.Y < hudLine, $"the teacher's head at {spot} is at {head.Y:0} px, the HUD from {hudLine:0} px");
                var lawn = ViewMeasure.LawnShare(camera, game.Scene);
                Assert.True(lawn <= MostLawn, $"at {spot} the lawn takes {lawn:P1} of {width}x{height}");
            }
        }
    }

    [Theory]
    [InlineData(540, 960, 0, 0)]
    [InlineData(540, 960, 4, -2)]
    [InlineData(1280, 720, 0, 0)]
    [InlineData(1280, 720, 4, 0)]
    [InlineData(1280, 720, 0, -2)]
    [InlineData(2560, 1080, 4, 0)]
    public void At_the_back_the_back_wall_meets_the_bottom_edge_and_at_the_front_the_front_wall_meets_the_hud(int width, int height, int extensions, int zoom)
    {
        // The tutorial done: its arrow would lean the view away from the walls.
        using var game = Classroom(width, height, extensions, out var backZ, zoom, tutorialDone: true);
        var camera = Camera.Main!;
        var hudLine = height - HudBand(game);
        Stand(game, new Vector3(0f, 0f, backZ + 0.6f));
        var back = camera.WorldToScreenPoint(new Vector3(0f, 0f, backZ));
        var frontTop = camera.WorldToScreenPoint(new Vector3(0f, FrontWallHeight, FrontWallTopZ));
        // Seen from the back, the front wall's top already lies under the HUD line, so the whole
        // depth of the room fits and there is nothing to scroll. Half a pixel of slack covers
        // rounding.
        if (frontTop.Y <= hudLine + 0.5f)
        {
            // A room shallower than the view stands still, with a third of the free space under the HUD above it.
            var above = hudLine - frontTop.Y;
            // Free space is what lies above the front wall plus what lies below the back wall. If
            // SpaceAbove is a third and 60 px are free, 20 must be above and 40 below.
            Assert.Equal(CameraFraming.SpaceAbove * (above + back.Y), above, 1f);
            var still = camera.Transform.Position;
            Stand(game, new Vector3(0f, 0f, 5.5f));
            // Walking from the back to the front must not move the camera at all, hence the exact
            // comparison.
            Assert.Equal(still, camera.Transform.Position);
            return;
        }
        Assert.Equal(0f, back.Y, 1f);
        Stand(game, new Vector3(0f, 0f, 5.5f));
        // Projected again because the camera has moved with the teacher; the earlier value belongs
        // to the view from the back.
        frontTop = camera.WorldToScreenPoint(new Vector3(0f, FrontWallHeight, FrontWallTopZ));
        Assert.Equal(hudLine, frontTop.Y, 1f);
    }

    [Fact]
    public void A_portrait_window_follows_the_teacher_across_the_room_and_a_very_wide_one_keeps_its_whole_width_in_view()
    {
        using var tall = Classroom(540, 960, 0, out _);
        var reach = tall.Part<CameraFollow>().Framing.SideReach;
        Assert.True(reach > 3f, $"the view may move {reach} m to either side");
        Stand(tall, new Vector3(-6f, 0f, 0f));
        // The teacher stands at -6, farther out than the view may move, so the focus stops at the
        // limit. This holds only while the reach is below 6.
        Assert.Equal(-reach, tall.Part<CameraFollow>().Focus.X, 3);

        // Built after the checks on the tall window, because Camera.Main is read below for this
        // classroom.
        using var wide = Classroom(2560, 1080, 0, out _);
        Assert.Equal(0f, wide.Part<CameraFollow>().Framing.SideReach);
        Stand(wide, new Vector3(-6f, 0f, 0f));
        // In perspective a wall's screen X depends on its depth, so the floor's left edge is taken
        // at the depth seen along the bottom of the window. It should land within 4 px of the
        // window's left edge.
        var left = Camera.Main!.WorldToScreenPoint(new Vector3(-Layout.HalfWidth - TeacherBuilder.FloorFitMargin, 0f, FloorAtBottomEdge(Camera.Main!, 2560)));
        Assert.InRange(left.X, -4f, 4f);
    }

    [Fact]
    public void The_follow_eases_to_a_new_spot_and_to_a_resized_window_without_turning_the_camera()
    {
        using var game = Classroom(1280, 720, 2, out var backZ, tutorialDone: true);
        var camera = Camera.Main!.Transform;
        var turn = camera.Rotation;
        game.Place(-5f, 5.5f);
        game.Part<CameraFollow>().Snap();
        var start = camera.Position;

        // No Snap here: the camera has to cover the way by itself while Follow steps the frames.
        game.Place(5f, backZ + 0.6f);
        var (travelled, largestStep) = Follow(game, 180);
        Assert.True(travelled > 3f, $"the camera moved {travelled} m");
        // A jump would cover the whole way in one frame. Over 6 m, no single frame may move the
        // camera 0.9 m or more.
        Assert.True(largestStep < travelled * 0.15f, $"one frame moved it {largestStep} m of {travelled} m");
        var rest = camera.Position;
        // Snap goes straight to the resting place, so a camera that has finished easing barely
        // moves.
        game.Part<CameraFollow>().Snap();
        Assert.Equal(rest, camera.Position, new VectorComparer(0.01f));

        // The teacher stays put, so the movement measured next comes from the new window shape
        // alone.
        game.Host.Screen.SetSize(720, 1280);
        (travelled, largestStep) = Follow(game, 180);
        Assert.True(travelled > 3f && largestStep < travelled * 0.15f, $"after a resize the camera moves {largestStep} m of {travelled} m in a frame");
        var settled = camera.Position;
        game.Part<CameraFollow>().Snap();
        Assert.Equal(settled, camera.Position, new VectorComparer(0.01f));
        Assert.Equal(turn, camera.Rotation);
        Assert.True(Vector3.Distance(start, settled) > 3f);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void Each_zoom_step_eases_closer_or_farther_and_the_ends_keep_the_teacher_between_six_and_sixteen_per_cent(int width, int height)
    {
        using var game = Classroom(width, height, 0, out _);
        var settings = new PlayerSettings();
        // Replaces the settings Classroom registered, so that the test holds the object whose Zoom
        // it changes.
        game.Host.SetService(settings);
        var camera = Camera.Main!;
        var spot = Layout.TeacherStart;
        Stand(game, spot);
        var last = ViewMeasure.TeacherShare(camera, spot);
        for (var zoom = 1; zoom <= PlayerSettings.ZoomSteps; zoom++)
        {
            settings.Zoom = zoom;
            var (travelled, largestStep) = Follow(game, 120);
            // Being strict, this also fails when a zoom step leaves the camera where it was, since
            // 0 is not below 0.
            Assert.True(largestStep < travelled * 0.2f, $"zoom {zoom}: one frame moved the camera {largestStep} m of {travelled} m");
            var share = ViewMeasure.TeacherShare(camera, spot);
            // Compared with the step before, not with the start: from 10 per cent, the next step
            // must give more than 11.
            Assert.True(share > last * 1.1f, $"zoom {zoom}: the teacher is {share:P1}, {last:P1} one step farther");
            last = share;
        }
        Assert.InRange(last, 0.14f, 0.165f);
        // Goes from the closest step to the farthest in one go; Snap skips the easing, which the
        // loop has already covered.
        settings.Zoom = -PlayerSettings.ZoomSteps;
        game.Part<CameraFollow>().Snap();
        Assert.InRange(ViewMeasure.TeacherShare(camera, spot), 0.055f, 0.07f);
    }

    [Fact]
    public void The_hud_scales_with_the_short_side_of_the_window_up_to_a_cap()
    {
        using var game = Classroom(540, 960, 0, out _);
        var canvas = game.Part<MainPanel>().Canvas!.GetComponentInParent<Canvas>()!;
        // The expected scale is the short side over 1080: 540 gives 0.5 and 720 gives two thirds.
        // For 2160 that would be 2, where the cap applies instead.
        var cases = new (int Width, int Height, float Scale)[]
        {
            (540, 960, 0.5f), (1080, 1920, 1f), (1280, 720, 2f / 3f), (2560, 1080, 1f), (3840, 2160, HudBuilder.MaxScale),
        };
        foreach (var (w, h, scale) in cases)
        {
            // No frame is stepped before the scale is read, so it has to follow the window size at
            // once.
            game.Host.Screen.SetSize(w, h);
            Assert.Equal(scale, canvas.ScaleFactor, 3);
        }
    }

    /// <summary>
    /// The classroom in a window of the given size, grown by <paramref name="extensions"/> rows at
    /// its start, a first start unless <paramref name="tutorialDone"/>; <paramref name="backZ"/> is where its floor ends.
    /// </summary>
    private static ClassroomFixture Classroom(int width, int height, int extensions, out float backZ, int zoom = 0, bool tutorialDone = false)
    {
        var game = ClassroomFixture.Over(s =>
        {
            // The record holds the rows still to be added out of four, not those already there:
            // extensions 4 is stored as 0 and extensions 0 as 4.
            s.SetString(ClassroomFixture.ClassRecordKey, $"{{\"canExtendNum\": {4 - extensions}}}");
            if (tutorialDone)
            {
                s.SetInt(nameof(GuidanceController.ArrowState.TakeBook), 1);
                s.SetInt(nameof(GuidanceController.ArrowState.PutBook), 1);
            }
        });
        game.Host.SetService(new PlayerSettings { Zoom = zoom });
        game.Host.Screen.SetSize(width, height);
        game.Run(0.5f);
        // Read after the half second has run, because rows replayed at the start move the wall
        // back. The floor's end is taken 0.15 behind the wall's own position.
        backZ = game.Scene.Find("BehindWall")!.Transform.Position.Z - 0.15f;
        return game;
    }

    /// <summary>
    /// TopBand is in canvas units and the scale factor turns it into pixels, so call this after the
    /// window size is set. At 540x960 the factor is 0.5, which halves the band.
    /// </summary>
    private static float HudBand(ClassroomFixture game) =>
        HudBuilder.TopBand * game.Part<MainPanel>().Canvas!.GetComponentInParent<Canvas>()!.ScaleFactor;

    private static float FloorAtBottomEdge(Camera camera, int width)
    {
        // Follows the ray through the middle of the bottom edge down to height 0. From height 10
        // and Z -8, with direction Y -0.8 and Z 0.6, it takes 12.5 lengths and lands at Z -0.5.
        // The ray must slope; a level one would divide by zero.
        var ray = camera.ScreenPointToRay(new Vector2(width * 0.5f, 0f));
        return ray.Origin.Z + (ray.Direction.Z * (-ray.Origin.Y / ray.Direction.Y));
    }

    private static void Stand(ClassroomFixture game, Vector3 spot)
    {
        // Sets the position and snaps without stepping a frame, so nothing else in the game moves
        // before the view is measured.
        game.Teacher.Transform.Position = spot;
        game.Part<CameraFollow>().Snap();
    }

    /// <summary>Steps <paramref name="frames"/> frames; how far the camera went and its largest step in one frame.</summary>
    private static (float Travelled, float LargestStep) Follow(ClassroomFixture game, int frames)
    {
        var camera = Camera.Main!.Transform;
        var start = camera.Position;
        var last = start;
        var largest = 0f;
        for (var i = 0; i < frames; i++)
        {
            game.Step();
            largest = MathF.Max(largest, Vector3.Distance(last, camera.Position));
            last = camera.Position;
        }
        // The distance is the straight line from start to end, not the path's length, so a detour
        // or an overshoot makes the callers' limits on the largest step tighter.
        return (Vector3.Distance(start, camera.Position), largest);
    }
}
