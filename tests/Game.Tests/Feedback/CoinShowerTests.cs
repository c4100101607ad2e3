/*
 * Checks that the coins flown on collecting money are only for show and travel from the seat to
 * the counter. Collect plays the same scene with and without coins and returns the teacher's money
 * per frame, so the two lists can be compared entry by entry. The second test raises the event by
 * hand and follows the coins on screen.
 */
using System.Numerics;
using StudyHall.Engine;
using StudyHall.Game.Tests.Play;

namespace StudyHall.Game.Tests.Feedback;

public sealed class CoinShowerTests
{
    [Fact]
    public void Collecting_a_seat_flies_coins_to_the_counter_and_the_money_counts_as_it_always_did()
    {
        var withCoins = Collect(coins: true, out var shower, out var flownAtOnce);
        var without = Collect(coins: false, out _, out var noneFlown);

        Assert.Equal(CoinShower.Coins, flownAtOnce);
        Assert.Equal(0, noneFlown);
        // Frame by frame the same money with the coins as without them.
        Assert.Equal(without, withCoins);
        // Before 0.3 s nothing is counted; then 30, one at a time, done by 0.9 s.
        Assert.Equal(withCoins[0], withCoins[(int)(0.28f / ClassroomFixture.Frame)]);
        // Entry i is the money i frames after the collection. At 60 frames a second, 0.28 s gives
        // entry 16 and 0.92 s gives entry 55, as the cast cuts off the fraction.
        Assert.Equal(withCoins[0] + 30, withCoins[(int)(0.92f / ClassroomFixture.Frame)]);
        Assert.Equal(withCoins[0] + 30, withCoins[^1]);
        for (var i = 1; i < withCoins.Count; i++)
            Assert.InRange(withCoins[i] - withCoins[i - 1], 0, 1);
        Assert.Equal(0, shower.Flying);
    }

    [Fact]
    public void The_coins_leave_from_the_seat_on_screen_and_land_on_the_counter()
    {
        var game = GuidedClassroom.Start();
        game.Run(0.5f);
        var shower = game.Part<CoinShower>();
        var seat = game.Seat(2);
        var from = Camera.Main!.WorldToScreenPoint(seat.Transform.Position + new Vector3(0f, 0.8f, 0f));
        GameFeedback.Raise(FeedbackKind.MoneyCollected, seat.Transform.Position, 30, seat.Transform);

        // Read before the next step, while the coins still stand at their starting point.
        var coins = shower.panel!.Coins;
        Assert.Equal(CoinShower.Coins, coins.Count(c => c.GameObject.ActiveSelf));
        Assert.All(coins, c => Assert.Equal(new Vector2(from.X, from.Y), new Vector2(c.Transform.Position.X, c.Transform.Position.Y)));
        var counter = shower.counter!.Position;
        var closest = float.MaxValue;
        game.RunUntil(() =>
        {
            foreach (var c in coins)
            {
                // Skips coins that are switched off, so only those on show can bring the distance
                // down. If none were, closest would stay at its maximum and the test would fail.
                if (c.GameObject.ActiveSelf)
                    closest = MathF.Min(closest, Vector3.Distance(c.Transform.Position, counter));
            }
            return shower.Flying == 0;
        }, 2f, "the coins landing and fading");
        // Within a frame's flight of the counter (the last step stops one frame short).
        Assert.True(closest < 40f, $"the nearest coin came {closest} px from the counter");
    }

    /// <summary>Serves seat 2's student a book and stands there until the graduate's money is collected; the money frame by frame for 1.5 s from then.</summary>
    private static List<int> Collect(bool coins, out CoinShower shower, out int flownAtOnce)
    {
        var game = GuidedClassroom.Start(money: 7);
        shower = game.Part<CoinShower>();
        // Without its panel the shower flies no coins, while the rest of the game plays on as
        // before.
        if (!coins)
            shower.panel = null;
        game.StudentWaitingAtSeatTwo();
        game.GiveBook();
        var collected = false;
        // The flag stays set once the money is collected; later events of other kinds cannot clear
        // it.
        game.Part<GameFeedback>().Raised += e => collected |= e.Kind == FeedbackKind.MoneyCollected;
        var seat = game.Seat(2);
        Assert.True(game.Host.Navigation.SamplePosition(seat.Transform.Position + new Vector3(-0.9f, 0f, 0f), out var spot));
        game.Walker.To(spot, until: () => collected);
        game.RunUntil(() => collected, 60f, "the money collected");
        flownAtOnce = shower.Flying;
        // The first entry is taken before stepping on, so the list holds 91 values for 90 frames.
        var money = new List<int> { game.Teacher.money };
        for (var i = 0; i < 90; i++)
        {
            game.Step();
            money.Add(game.Teacher.money);
        }
        return money;
    }
}
