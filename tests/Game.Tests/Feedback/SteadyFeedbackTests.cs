using StudyHall.Engine;

namespace StudyHall.Game.Tests.Feedback;

public sealed class SteadyFeedbackTests
{
    [Fact]
    public void A_celebration_allocates_nothing_when_it_starts_nor_while_it_plays()
    {
        var game = GuidedClassroom.Start();
        game.Run(0.5f);
        var door = game.Part<ClassController>();
        var seat = game.Seat(1);

        Assert.Equal(0, SteadyAllocation.Measure(() =>
        {
            GameFeedback.Raise(FeedbackKind.ClassOpened, door.Transform.Position, subject: door.Transform);
            GameFeedback.Raise(FeedbackKind.SeatUnlocked, seat.Transform.Position, subject: seat.Transform);
            game.Run(BannerQueue.ShowTime + 0.1f);
        }));
    }
}
