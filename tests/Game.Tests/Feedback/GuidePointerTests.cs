using System.Numerics;
using StudyHall.Engine;
using StudyHall.Game.Tests.Play;

namespace StudyHall.Game.Tests.Feedback;

/// <summary>When the guide pointer shows, when it keeps quiet, and that it keeps its target.</summary>
public sealed class GuidePointerTests
{
    [Fact]
    public void An_idle_teacher_sees_the_pointer_after_the_quiet_time_and_a_ring_round_the_target()
    {
        var game = GuidedClassroom.Start(money: 150);
        var pointer = game.Part<GuidePointer>();
        var marks = game.Part<PointerMarks>();
        // A step in front of seat 1, so it is in view.
        game.Place(-4.8f, 2.6f);
        // In the first frame seat 2 is still a pad; once it opens itself the pointer looks again.
        game.RunUntil(() => pointer.Target?.Name == "Desk1", 1f, "the pointer taking seat 1");
        var start = game.Now;

        game.RunUntil(() => pointer.IsShown, 3f, "the pointer showing");

        Assert.InRange(game.Now - start, GuidePointer.QuietTime, GuidePointer.QuietTime + (3 * ClassroomFixture.Frame));
        Assert.Equal("Desk1", pointer.Target?.Name);
        var ring = marks.ring!;
        Assert.True(ring.GameObject.ActiveSelf);
        Assert.True(Area.TriggerOf(pointer.Target!).Contains(ring.Position), "the ring stands on the target");
        // Seat 1 is in view: no edge arrow.
        Assert.False(marks.EdgeShown);
        game.Run(0.5f);
        Assert.Equal(1f, pointer.Shown);
    }

    [Fact]
    public void Walking_to_the_target_and_paying_on_it_keep_the_pointer_quiet()
    {
        var game = GuidedClassroom.Start(money: 150);
        var pointer = game.Part<GuidePointer>();
        game.Run(0.5f);
        var seat = game.Seat(1);
        Assert.Same(seat.GameObject, pointer.Target);

        var shown = 0f;
        Assert.True(game.Host.Navigation.SamplePosition(seat.Transform.Position, out var spot));
        game.Walker.To(spot, until: () =>
        {
            shown = MathF.Max(shown, pointer.Shown);
            return false;
        });
        game.RunUntil(() =>
        {
            shown = MathF.Max(shown, pointer.Shown);
            return seat.deskState != DeskController.E_DeskState.Lock;
        }, 4f, "seat 1 paid off");

        Assert.Equal(0f, shown);
    }

    [Fact]
    public void Standing_in_the_shelf_zone_while_the_stack_fills_keeps_the_pointer_quiet()
    {
        var game = GuidedClassroom.Start();
        game.StudentWaitingAtSeatTwo();
        var pointer = game.Part<GuidePointer>();
        game.Run(GuidePointer.LookEvery);
        Assert.Equal(NextStepKind.Fetch, pointer.TargetKind);
        var shelf = pointer.Target!;

        Assert.True(game.Host.Navigation.SamplePosition(shelf.Transform.Position, out var spot));
        var shown = 0f;
        game.Walker.To(spot, until: () =>
        {
            shown = MathF.Max(shown, pointer.Shown);
            return false;
        });
        game.RunUntil(() =>
        {
            shown = MathF.Max(shown, pointer.Shown);
            return game.Teacher.currentHoldNum == game.Teacher.maxHoldNum;
        }, 3f, "a full stack");

        Assert.Equal(0f, shown);
        // Full and still standing there: the books now go to the waiting student.
        game.RunUntil(() => pointer.IsShown, GuidePointer.QuietTime + GuidePointer.SwitchAfter + 1f, "the pointer showing the way on");
        Assert.Equal(NextStepKind.Serve, pointer.TargetKind);
        Assert.Equal("Desk2", pointer.Target?.Name);
    }

    [Fact]
    public void The_pointer_keeps_its_target_until_another_is_clearly_better_for_a_while()
    {
        var game = GuidedClassroom.Start();
        game.Run(0.5f);
        // Money lies on seats 1 and 4; the teacher starts nearer seat 1.
        game.Seat(1).deskState = DeskController.E_DeskState.WaitClean;
        game.Seat(4).deskState = DeskController.E_DeskState.WaitClean;
        var pointer = game.Part<GuidePointer>();
        var changes = new List<(float At, string? To)>();
        string? last = null;
        void Watch(float seconds)
        {
            var end = game.Now + seconds;
            while (game.Now < end)
            {
                game.Step();
                if (pointer.Target?.Name != last)
                {
                    last = pointer.Target?.Name;
                    changes.Add((game.Now, last));
                }
            }
        }

        Watch(0.5f);
        Assert.Equal("Desk1", last);

        // Halfway across, seat 4 is a little nearer, but not clearly: the pointer stays.
        game.Place(0.5f, 3.2f);
        Watch(3f);
        Assert.Equal("Desk1", last);

        // Right by seat 4 it is clearly nearer: the pointer moves, once, after a while.
        game.Place(3.5f, 3.2f);
        var placed = game.Now;
        Watch(3f);
        Assert.Equal(2, changes.Count);
        Assert.Equal("Desk4", changes[1].To);
        Assert.InRange(changes[1].At - placed, GuidePointer.SwitchAfter, GuidePointer.SwitchAfter + (2 * GuidePointer.LookEvery) + ClassroomFixture.Frame);
    }

    [Fact]
    public void A_target_that_is_done_gives_way_at_once()
    {
        var game = GuidedClassroom.Start();
        game.Run(0.5f);
        game.Seat(1).deskState = DeskController.E_DeskState.WaitClean;
        var pointer = game.Part<GuidePointer>();
        game.Run(GuidePointer.QuietTime + 0.5f);
        Assert.Equal("Desk1", pointer.Target?.Name);
        Assert.True(pointer.IsShown);

        game.Seat(1).deskState = DeskController.E_DeskState.Empty;
        game.Run(GuidePointer.LookEvery + ClassroomFixture.Frame);

        Assert.Null(pointer.Target);
        Assert.False(pointer.IsShown);
        Assert.False(game.Part<PointerMarks>().ring!.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_target_out_of_view_gets_an_arrow_at_the_screen_edge_turned_towards_it()
    {
        var game = GuidedClassroom.Start();
        game.Host.Screen.SetSize(1280, 720);
        game.Run(0.5f);
        // Money on a back-row seat, the teacher far in front by the door: seat 7 is below the view.
        game.Seat(7).deskState = DeskController.E_DeskState.WaitClean;
        game.Place(-0.5f, 5.2f);
        game.Part<CameraFollow>().Snap();
        var pointer = game.Part<GuidePointer>();
        var marks = game.Part<PointerMarks>();
        game.RunUntil(() => pointer.IsShown, 3f, "the pointer showing");
        game.Step();

        Assert.Equal("Desk7", pointer.Target?.Name);
        Assert.True(marks.EdgeShown);
        var canvas = marks.canvas!;
        var half = canvas.Size * 0.5f;
        var at = marks.EdgePosition;
        // On the border inside the bottom edge, right of the middle, turned to point down and a little right.
        Assert.Equal(-half.Y + PointerMarks.EdgeInset, at.Y, 1);
        Assert.True(at.X > 0f, $"the arrow stands at {at}");
        var tip = Vector3.Transform(Vector3.UnitY, marks.edgeArrow!.Transform.Rotation);
        Assert.True(tip.Y < -0.8f && tip.X > 0f, $"the arrow points along {tip}");
        // Its tip lies on the line from the screen's middle to the target.
        var screen = Camera.Main!.WorldToScreenPoint(game.Seat(7).Transform.Position);
        var towards = Vector2.Normalize(canvas.ScreenToCanvas(new Vector2(screen.X, screen.Y)));
        Assert.Equal(towards.X, tip.X, 1);
        Assert.Equal(towards.Y, tip.Y, 1);
    }
}
