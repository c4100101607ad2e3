/*
 * Runs the whole classroom to check what guides a new player: the move hint on the HUD and the
 * text line under each tutorial arrow. A plain ClassroomFixture stands for a first start, while
 * GuidedClassroom gives a start where the hint must stay away. Input and screen size are set on
 * the fixture, frames are run so the scene can react, and the hint, arrows and camera are then
 * read.
 */
using System.Numerics;
using StudyHall.Engine;
using StudyHall.Game.Tests.Feedback;
using StudyHall.Game.Tests.Play;

namespace StudyHall.Game.Tests.PoolsAndHud;

/// <summary>A first start says how to move until the teacher moves, and each tutorial arrow carries its line, in view.</summary>
public sealed class FirstStepsTests
{
    [Fact]
    public void The_move_hint_shows_at_a_first_start_names_the_pads_stick_when_one_is_connected_and_goes_for_good_once_the_teacher_moves()
    {
        using var game = new ClassroomFixture();
        var hint = game.Part<MoveHint>();
        game.Run(1f);
        Assert.True(hint.IsShown);
        Assert.Equal(MoveHint.PointerAndKeys, hint.label!.Value);
        // The pad is connected while the hint is already up, so its text has to change in place
        // within one frame.
        game.Input.GamepadConnected = true;
        game.Step();
        Assert.Equal(MoveHint.Stick, hint.label.Value);

        for (var i = 0; i < 20; i++)
        {
            game.Input.Stick(new Vector2(1f, 0f), ClassroomFixture.Frame);
            game.Step();
        }
        // The hint fades rather than vanishing at once, so the run outlasts the fade before it is
        // expected to be gone.
        game.Run(MoveHint.FadeTime + 0.1f);
        Assert.True(Vector3.Distance(Layout.TeacherStart, game.Teacher.Transform.Position) > MoveHint.MovedDistance, $"the teacher stands at {game.Teacher.Transform.Position}");
        Assert.False(hint.IsShown);
        // Back at the start the distance is zero again; a hint that only compared the current
        // position would return here.
        game.Teacher.Transform.Position = Layout.TeacherStart;
        game.Run(1f);
        Assert.False(hint.IsShown);
    }

    [Fact]
    public void A_start_after_the_first_book_shows_no_move_hint()
    {
        using var game = GuidedClassroom.Start();
        var hint = game.Part<MoveHint>();
        // Looking after every frame also catches a hint that flashes up briefly.
        for (var i = 0; i < 60; i++)
        {
            game.Step();
            Assert.False(hint.IsShown);
        }
    }

    [Theory]
    [InlineData(360, 640)]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void At_a_first_start_the_teacher_the_shelfs_arrow_and_its_line_are_in_view_and_the_hint_covers_none_of_them(int width, int height)
    {
        using var game = new ClassroomFixture();
        // The size is set before any frame is run, so the camera and the HUD are read only after
        // 1.5 s at that size.
        game.Host.Screen.SetSize(width, height);
        game.Run(1.5f);
        var camera = Camera.Main!;
        var arrow = game.Part<GuidanceController>().takeBookArrow!;
        var line = arrow.Find("Line")!;
        Assert.Equal(ClassroomScene.TakeBookLine, line.GameObject.GetComponent<TextMesh3D>()!.Text);
        var hintRect = ScreenRect(game.Part<MoveHint>().hint!.GetComponent<RectTransform>()!);
        var feet = game.Teacher.Transform.Position;
        // Four points stand in for the things to be seen: the teacher's feet and head height, the
        // arrow and its line. Their full extents are not tested.
        foreach (var point in new[] { feet, feet + new Vector3(0f, CameraFraming.TeacherHeight, 0f), arrow.Position, line.Position })
        {
            var at = camera.WorldToScreenPoint(point);
            Assert.True(at.X > 0f && at.X < width && at.Y > 0f && at.Y < height, $"{point} is at {at} on screen");
            Assert.False(hintRect.Contains(new Vector2(at.X, at.Y)), $"{point} at {at} is under the move hint {hintRect}");
        }
    }

    [Fact]
    public void Each_tutorial_line_shows_with_its_arrow()
    {
        using var game = new ClassroomFixture();
        game.Run(0.5f);
        var guidance = game.Part<GuidanceController>();
        var take = guidance.takeBookArrow!.Find("Line")!.GameObject;
        var put = guidance.putBookArrow!.Find("Line")!.GameObject;
        Assert.True(take.ActiveInHierarchy);
        Assert.False(put.ActiveInHierarchy);

        // The step from taking to putting is made by direct calls, so no book has to be fetched
        // and no frame run between them.
        guidance.HideArrow(GuidanceController.ArrowState.TakeBook);
        guidance.ArrowStateChange(GuidanceController.ArrowState.PutBook, game.Seat(2).Transform);
        Assert.False(take.ActiveInHierarchy);
        Assert.True(put.ActiveInHierarchy);
        Assert.Equal(ClassroomScene.PutBookLine, put.GetComponent<TextMesh3D>()!.Text);
    }

    private static Area ScreenRect(RectTransform rect)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        Assert.True(rect.GetScreenCorners(corners));
        // Corners 0 and 2 are taken as opposite; Min and Max sort them per axis, so (300, 50) and
        // (100, 90) give the area from (100, 50) to (300, 90).
        return new Area(Vector2.Min(corners[0], corners[2]), Vector2.Max(corners[0], corners[2]));
    }
}
