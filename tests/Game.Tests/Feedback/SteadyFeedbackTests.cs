/*
 * Drives a classroom into a settled feedback state, then lets SteadyAllocation.Measure run further
 * frames and expects a result of zero. Warm-up happens before the measured action; whatever should
 * count happens inside it.
 */
namespace StudyHall.Game.Tests.Feedback;

public sealed class SteadyFeedbackTests
{
    [Fact]
    public void Frames_with_the_pointer_showing_allocate_nothing_with_its_ring_or_its_edge_arrow()
    {
        var game = GuidedClassroom.Start(money: 150);
        var pointer = game.Part<GuidePointer>();
        var marks = game.Part<PointerMarks>();
        // A step in front of the target, seat 1, so it is in view.
        game.Place(-4.8f, 2.6f);
        // Waiting for full strength keeps the pointer's appearance out of the measured frames.
        game.RunUntil(() => pointer.Shown >= 1f, 4f, "the pointer fully shown");
        Assert.False(marks.EdgeShown);

        Assert.Equal(0, SteadyAllocation.Measure(() => game.Run(2f)));
        // Without this, two seconds with a hidden pointer would also pass as zero.
        Assert.True(pointer.IsShown);

        // Far from the target, by the classroom door: the edge arrow shows as well.
        game.Host.Screen.SetSize(1280, 720);
        game.Seat(7).deskState = DeskController.E_DeskState.WaitClean;
        game.Place(-0.5f, 5.2f);
        game.Part<CameraFollow>().Snap();
        game.RunUntil(() => marks.EdgeShown && pointer.Shown >= 1f, 6f, "the edge arrow fully shown");

        Assert.Equal(0, SteadyAllocation.Measure(() => game.Run(2f)));
        Assert.True(marks.EdgeShown);
    }

    [Fact]
    public void A_celebration_allocates_nothing_when_it_starts_nor_while_it_plays()
    {
        var game = GuidedClassroom.Start();
        game.Run(0.5f);
        var door = game.Part<ClassController>();
        var seat = game.Seat(1);

        // Both Raise calls sit inside the measured action, so the start of the celebrations counts
        // along with the frames that play them.
        Assert.Equal(0, SteadyAllocation.Measure(() =>
        {
            GameFeedback.Raise(FeedbackKind.ClassOpened, door.Transform.Position, subject: door.Transform);
            GameFeedback.Raise(FeedbackKind.SeatUnlocked, seat.Transform.Position, subject: seat.Transform);
            game.Run(BannerQueue.ShowTime + 0.1f);
        }));
    }
}
