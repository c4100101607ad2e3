/*
 * Plays the same guided classroom twice, once quietly and once with a burst of feedback events,
 * and compares how many random numbers each run drew. A CountingRandom around the host's own
 * source does the counting, so extra draws by the effects show up as a difference between the two
 * tallies.
 */
namespace StudyHall.Game.Tests.Feedback;

public sealed class PresentationRandomTests
{
    [Fact]
    public void Celebrations_coins_and_banners_draw_nothing_from_the_games_random_numbers()
    {
        var quiet = Run(celebrate: false);
        var loud = Run(celebrate: true);

        Assert.Equal(quiet.Int, loud.Int);
        Assert.Equal(quiet.Float, loud.Float);
    }

    private static (int Int, int Float) Run(bool celebrate)
    {
        var game = GuidedClassroom.Start(money: 150);
        var draws = new CountingRandom(game.Host.Random);
        // The counter goes in before the first frame runs, so both tallies begin at the same point
        // of the game.
        game.Host.Random = draws;
        game.Run(0.5f);
        if (celebrate)
        {
            var seat = game.Seat(1);
            var ground = game.Part<GroundController>();
            var door = game.Part<ClassController>();
            var station = game.Part<TabletController>();
            GameFeedback.Raise(FeedbackKind.SeatUnlocked, seat.Transform.Position, subject: seat.Transform);
            GameFeedback.Raise(FeedbackKind.ClassOpened, door.Transform.Position, subject: door.Transform);
            GameFeedback.Raise(FeedbackKind.StationOpened, station.Transform.Position, subject: station.Transform);
            GameFeedback.Raise(FeedbackKind.RowAdded, ground.Transform.Position, subject: ground.Transform);
            GameFeedback.Raise(FeedbackKind.MoneyCollected, seat.Transform.Position, 30, seat.Transform);
            GameFeedback.Raise(FeedbackKind.SeatsRefunded, seat.Transform.Position, 64);
        }
        // Both runs last the same time, and these seconds also catch draws made while the effects
        // play, not only when they are raised.
        game.Run(3f);
        return (draws.IntDraws, draws.FloatDraws);
    }
}
