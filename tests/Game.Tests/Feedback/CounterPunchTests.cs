/*
 * Checks how the money counter swells when the teacher's money changes, by reading the scale of
 * its text and bar after each step. The cases are a single change up or down, no change at all,
 * and a payment that takes the money in many small steps.
 */
using System.Numerics;
using StudyHall.Game.Tests.Play;

namespace StudyHall.Game.Tests.Feedback;

public sealed class CounterPunchTests
{
    [Theory]
    [InlineData(30)]
    [InlineData(-30)]
    public void The_counter_swells_on_a_change_of_the_money_and_settles_back_exactly(int change)
    {
        var game = GuidedClassroom.Start(money: 100);
        game.Run(0.5f);
        var punch = game.Part<CounterPunch>();
        var text = punch.moneyText!;
        var bar = punch.moneyBar!;
        Assert.Equal(Vector3.One, text.LocalScale);

        game.Teacher.money += change;
        var largest = 0f;
        for (var i = 0; i < 30; i++)
        {
            game.Step();
            largest = MathF.Max(largest, text.LocalScale.X);
            Assert.Equal(text.LocalScale, bar.LocalScale);
        }

        // A loss must swell the counter just as a gain does, so both signs of the change share
        // this range.
        Assert.InRange(largest, 1.1f, 1f + CounterPunch.Strength);
        Assert.Equal(Vector3.One, text.LocalScale);
        Assert.Equal(Vector3.One, bar.LocalScale);
        Assert.Equal(Palette.HudText, punch.label!.Color);
    }

    [Fact]
    public void Money_that_stays_the_same_leaves_the_counter_still()
    {
        var game = GuidedClassroom.Start(money: 100);
        var text = game.Part<CounterPunch>().moneyText!;
        // There is no settling run first, so the opening frames are checked too: starting with 100
        // must not count as a change.
        for (var i = 0; i < 120; i++)
        {
            game.Step();
            Assert.Equal(Vector3.One, text.LocalScale);
        }
    }

    [Fact]
    public void A_payment_keeps_the_counter_pulsing_and_it_settles_when_the_payment_ends()
    {
        var game = GuidedClassroom.Start(money: 150);
        game.Run(0.5f);
        var punch = game.Part<CounterPunch>();
        var seat = game.Seat(1);
        Assert.True(game.Host.Navigation.SamplePosition(seat.Transform.Position, out var spot));
        game.Walker.To(spot);
        var punches = 0;
        var was = false;
        game.RunUntil(() =>
        {
            // Counts only the turn from still to punching: still, punching, punching, still,
            // punching makes two.
            if (punch.IsPunching && !was)
                punches++;
            was = punch.IsPunching;
            return seat.deskState != DeskController.E_DeskState.Lock;
        }, 4f, "seat 1 paid off");

        Assert.True(punches >= 3, $"{punches} punches in a payment of 50 steps");
        // The last punch may have begun on the payment's final step, so a whole punch and one
        // spare frame must pass before the scale is back at one.
        game.Run(CounterPunch.Duration + ClassroomFixture.Frame);
        Assert.Equal(Vector3.One, punch.moneyText!.LocalScale);
    }
}
