/*
 * Projects known points of the room to pixels in windows of many shapes to see what the camera
 * shows. Classroom builds the scene, sizes the window and pushes the back wall out for added rows;
 * Stand then puts the teacher somewhere and snaps the camera, so most checks read a settled view.
 * Z grows from the back wall towards the front wall, and screen Y grows upwards from the bottom
 * edge. The easing test steps frames instead, and uses Snap to find where the camera should come
 * to rest.
 */
using System.Numerics;
using StudyHall.Engine;
using StudyHall.Game.Tests.Classroom;
using StudyHall.Game.Tests.Feedback;

namespace StudyHall.Game.Tests.Play;

/// <summary>The camera frames the room whatever the window's shape and however far the room has grown.</summary>
public sealed class CameraFramingTests
{
    /// <summary>
    /// Half the floor's width in metres; the room is centred on X zero, so its sides are at plus
    /// and minus this.
    /// </summary>
    private const float HalfWidth = 6.5f;
    private const float FrontWallTopZ = 6.3f;
    private const float FrontWallHeight = 2.4f;

    /// <summary>
    /// Each row is the window's width, its height and the number of rows the room has grown by.
    /// </summary>
    public static TheoryData<int, int, int> Windows() => new()
    {
        { 540, 960, 0 },
        { 1052, 1870, 0 },
        { 1052, 1870, 4 },
        { 1280, 720, 0 },
        { 1280, 720, 4 },
        { 1920, 1080, 2 },
        { 3840, 2160, 0 },
        { 2560, 1080, 0 },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void Wherever_the_teacher_stands_the_room_fills_the_width_and_nothing_of_it_is_cut_off_at_the_sides(int width, int height, int extensions)
    {
        using var game = Classroom(width, height, extensions, out var backZ);
        var camera = Camera.Main!;
        foreach (var z in new[] { backZ + 0.6f, -1f, 3.2f, 5.5f })
        {
            Stand(game, z);
            // The floor's two side edges are sampled every quarter metre from back to front, as
            // perspective gives each depth its own width on screen.
            for (var along = backZ; along <= FrontWallTopZ; along += 0.25f)
            {
                var left = camera.WorldToScreenPoint(new Vector3(-HalfWidth, 0f, along));
                var right = camera.WorldToScreenPoint(new Vector3(HalfWidth, 0f, along));
                // Depths above or below the window are not in view, so their sides may fall
                // outside it.
                if (left.Y < 0f || left.Y > height)
                    continue;
                Assert.True(left.X >= -0.5f && right.X <= width + 0.5f, $"at z {along} the floor spans {left.X:0}..{right.X:0} px of {width}");
            }
            // If the back wall is in view, the bottom edge of the window looks at ground behind
            // it. The floor then begins at backZ, so the larger Z is the nearest floor to be seen.
            var nearest = MathF.Max(backZ, FloorAtBottomEdge(camera, width));
            // The nearest floor in view spans the window, with a strip of the side walls, within a few pixels.
            var wallLeft = camera.WorldToScreenPoint(new Vector3(-HalfWidth - TeacherBuilder.FloorFitMargin, 0f, nearest));
            var wallRight = camera.WorldToScreenPoint(new Vector3(HalfWidth + TeacherBuilder.FloorFitMargin, 0f, nearest));
            Assert.InRange(wallLeft.X, -4f, 4f);
            Assert.InRange(wallRight.X, width - 4f, width + 4f);
            var teacher = camera.WorldToScreenPoint(game.Teacher.Transform.Position);
            Assert.True(teacher.X > 0f && teacher.X < width && teacher.Y > 0f && teacher.Y < height, $"the teacher at z {z} is at {teacher} on screen");
        }
    }

    [Theory]
    [InlineData(1080, 1920, 78f)]
    [InlineData(1280, 720, 80f)]
    public void The_teacher_stands_tall_enough_to_read_in_a_tall_window_and_a_wide_one(int width, int height, float leastPixels)
    {
        using var game = Classroom(width, height, 0, out _);
        var camera = Camera.Main!;
        Stand(game, 3.2f);
        var feet = camera.WorldToScreenPoint(game.Teacher.Transform.Position);
        var head = camera.WorldToScreenPoint(game.Teacher.Transform.Position + new Vector3(0f, 1.6f, 0f));

        // The height in pixels is the gap between the projections of the feet and of a point 1.6 m
        // above them.
        Assert.True(head.Y - feet.Y >= leastPixels, $"the teacher is {head.Y - feet.Y:0} px tall at {width}x{height}");
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_view_shows_no_ground_behind_the_back_wall_unless_the_whole_room_is_in_view_below_the_hud(int width, int height, int extensions)
    {
        using var game = Classroom(width, height, extensions, out var backZ);
        var camera = Camera.Main!;
        var hudLine = height - (HudBuilder.TopBand * game.Part<MainPanel>().Canvas!.GetComponentInParent<Canvas>()!.ScaleFactor);
        Stand(game, backZ + 0.6f);
        var back = camera.WorldToScreenPoint(new Vector3(0f, 0f, backZ));
        var frontTop = camera.WorldToScreenPoint(new Vector3(0f, FrontWallHeight, FrontWallTopZ));
        // This is judged with the teacher at the very back: if the front wall's top is still
        // inside the window there, the whole depth of the room fits.
        var wholeRoom = frontTop.Y <= height;
        if (wholeRoom)
        {
            // It stands still, with a third of the free space under the HUD above it and the rest below.
            Assert.True(frontTop.Y <= hudLine + 0.5f, $"the front wall's top at {frontTop.Y:0} px, the HUD from {hudLine:0} px");
            var above = hudLine - frontTop.Y;
            // The back wall's foot is back.Y above the bottom edge, so that is the free space
            // below. With 90 px free in all and a third of it above, 30 px lie under the HUD and
            // 60 px below the room.
            Assert.Equal(CameraFraming.SpaceAbove * (above + back.Y), above, 1f);
            var still = camera.Transform.Position;
            Stand(game, 5.5f);
            // Compared without a tolerance: when the whole room fits, walking to the front must
            // not move the camera at all.
            Assert.Equal(still, camera.Transform.Position);
            return;
        }
        // Deeper than the view: at the back the back wall is on the bottom edge; at the front the front wall's top is under the HUD.
        Assert.Equal(0f, back.Y, 1f);
        Stand(game, 5.5f);
        // The camera has moved with the teacher, so the wall's top must be projected again.
        frontTop = camera.WorldToScreenPoint(new Vector3(0f, FrontWallHeight, FrontWallTopZ));
        Assert.Equal(hudLine, frontTop.Y, 1f);
    }

    [Fact]
    public void A_portrait_window_shows_the_new_room_whole_and_a_wide_one_follows_the_teacher_along_it()
    {
        using var tall = Classroom(1080, 1920, 0, out _);
        // Equal ends leave the focus a single spot, so the camera has nowhere to follow to.
        Assert.Equal(tall.Part<CameraFollow>().Framing.BackmostFocus, tall.Part<CameraFollow>().Framing.FrontmostFocus);
        using var wide = Classroom(1280, 720, 0, out _);
        var framing = wide.Part<CameraFollow>().Framing;
        Assert.True(framing.FrontmostFocus - framing.BackmostFocus > 1f, $"the focus may move over {framing}");
    }

    [Fact]
    public void The_follow_eases_to_a_new_spot_and_to_a_resized_window_without_turning_the_camera()
    {
        using var game = Classroom(1280, 720, 2, out var backZ);
        var camera = Camera.Main!.Transform;
        var turn = camera.Rotation;
        game.Place(0f, 5.5f);
        game.Part<CameraFollow>().Snap();
        // Snapping at the front first gives a settled start, so the distance travelled below is
        // due to the walk to the back alone.
        var start = camera.Position;

        game.Place(0f, backZ + 0.6f);
        var largestStep = 0f;
        var last = camera.Position;
        for (var i = 0; i < 180; i++)
        {
            game.Step();
            largestStep = MathF.Max(largestStep, Vector3.Distance(last, camera.Position));
            last = camera.Position;
        }
        var travelled = Vector3.Distance(start, camera.Position);
        Assert.True(travelled > 3f, $"the camera moved {travelled} m");
        // A camera that jumped would cover nearly the whole way in one frame; easing must keep
        // every frame under 15 percent of it.
        Assert.True(largestStep < travelled * 0.15f, $"one frame moved it {largestStep} m of {travelled} m");
        var rest = camera.Position;
        game.Part<CameraFollow>().Snap();
        // Snap goes straight to the target, so barely moving here proves that the easing had
        // already arrived.
        Assert.Equal(rest, camera.Position, new VectorComparer(0.01f));

        // Turning the window from wide to tall changes the view needed to fit the room's width, so
        // the camera has a long way to go although the teacher stands still.
        game.Host.Screen.SetSize(720, 1280);
        game.Step();
        var firstFrame = Vector3.Distance(rest, camera.Position);
        game.Run(3f);
        var settled = camera.Position;
        var way = Vector3.Distance(rest, settled);
        Assert.True(way > 3f && firstFrame < way * 0.15f, $"after a resize the camera moves {firstFrame} m of {way} m in a frame");
        game.Part<CameraFollow>().Snap();
        Assert.Equal(settled, camera.Position, new VectorComparer(0.01f));
        Assert.Equal(turn, camera.Rotation);
    }

    [Fact]
    public void The_hud_scales_with_the_short_side_of_the_window_up_to_a_cap()
    {
        using var game = Classroom(540, 960, 0, out _);
        var canvas = game.Part<MainPanel>().Canvas!.GetComponentInParent<Canvas>()!;
        // The scale is the short side over 1080: 540 gives 0.5 and 720 gives two thirds. A short
        // side of 2160 would give 2, so there the cap applies.
        var cases = new (int Width, int Height, float Scale)[]
        {
            (540, 960, 0.5f), (1080, 1920, 1f), (1280, 720, 2f / 3f), (2560, 1080, 1f), (3840, 2160, HudBuilder.MaxScale),
        };
        foreach (var (w, h, scale) in cases)
        {
            game.Host.Screen.SetSize(w, h);
            // No frame runs after the resize, so the scale must already follow the new size when
            // it is read.
            Assert.Equal(scale, canvas.ScaleFactor, 3);
        }
    }

    /// <summary>The classroom in a window of the given size, grown by <paramref name="extensions"/> rows; <paramref name="backZ"/> is where its floor ends.</summary>
    private static ClassroomFixture Classroom(int width, int height, int extensions, out float backZ)
    {
        var game = new ClassroomFixture();
        game.Host.Screen.SetSize(width, height);
        var wall = game.Scene.Find("BehindWall")!.Transform;
        // Only the wall is moved, by one row's depth per extension; no desks are added. It has to
        // happen before the frames below so that the camera can frame the deeper room.
        wall.Position -= new Vector3(0f, 0f, GroundController.RowDepth * extensions);
        backZ = wall.Position.Z - 0.15f;
        game.Run(0.1f);
        return game;
    }

    private static float FloorAtBottomEdge(Camera camera, int width)
    {
        var ray = camera.ScreenPointToRay(new Vector2(width * 0.5f, 0f));
        // Follows the ray through the middle of the bottom edge down to the floor at Y zero. From
        // a height of 10 with a direction Y of -0.5 that takes 20 lengths of the direction. The
        // camera must look downwards, as a level ray would divide by zero.
        return ray.Origin.Z + (ray.Direction.Z * (-ray.Origin.Y / ray.Direction.Y));
    }

    private static void Stand(ClassroomFixture game, float z)
    {
        game.Teacher.Transform.Position = new Vector3(0f, 0f, z);
        // Without the snap the camera would still be at its old place, since no frame runs here.
        game.Part<CameraFollow>().Snap();
    }
}
