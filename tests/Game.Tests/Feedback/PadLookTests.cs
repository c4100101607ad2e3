/*
 * Drives a guided classroom frame by frame and reads how a pay pad looks once the teacher's money
 * or the pad's remaining price changes. The tests write those fields directly and then step one
 * frame, after which PayPadLook must have caught up. A lit pad means three things that change
 * together: IsLit, the price colour and the glow.
 */
using StudyHall.Engine;

namespace StudyHall.Game.Tests.Feedback;

public sealed class PadLookTests
{
    /// <summary>
    /// The pairs 99 and 100, and 1999 and 2000, sit either side of a price, so exactly the sum
    /// asked is enough.
    /// </summary>
    [Theory]
    [InlineData("Desk1", 99, false)]
    [InlineData("Desk1", 100, true)]
    [InlineData("ClassDoorZone", 1999, false)]
    [InlineData("ClassDoorZone", 2000, true)]
    [InlineData("GroundZone", 500, true)]
    public void A_pad_lights_when_the_teacher_can_pay_all_it_still_asks(string zoneName, int money, bool lit)
    {
        var game = GuidedClassroom.Start();
        game.Run(0.2f);
        var zone = game.Scene.Find(zoneName)!;
        var look = zone.GetComponent<PayPadLook>()!;
        Assert.False(look.IsLit);

        game.Teacher.money = money;
        game.Step();

        Assert.Equal(lit, look.IsLit);
        Assert.Equal(lit ? PayPadLook.AffordablePrice : PayPadLook.PlainPrice, Label(zone).Color);
        Assert.Equal(lit, look.glow!.Visible);

        game.Teacher.money = 0;
        game.Step();
        Assert.False(look.IsLit);
        Assert.Equal(PayPadLook.PlainPrice, Label(zone).Color);
        Assert.False(look.glow.Visible);
    }

    [Fact]
    public void A_part_paid_pad_lights_for_what_is_left_and_a_seat_once_open_stays_plain()
    {
        var game = GuidedClassroom.Start();
        game.Run(0.2f);
        var seat = game.Seat(1);
        var look = seat.GetComponent<PayPadLook>()!;
        // With 40 left to pay and 40 in hand the pad lights, though 40 would not cover an
        // untouched seat's 100.
        seat.needMoney = 40;
        game.Teacher.money = 40;
        game.Step();
        Assert.True(look.IsLit);

        // The teacher still holds 40, which covers a price of zero, so money alone cannot decide
        // that an open seat stays plain.
        seat.needMoney = 0;
        seat.deskState = DeskController.E_DeskState.Empty;
        game.Step();
        Assert.False(look.IsLit);
    }

    /// <summary>
    /// The price text is found by position as the zone's last child, so a child added after it
    /// would break this lookup.
    /// </summary>
    private static TextMesh3D Label(GameObject zone) =>
        zone.Transform.GetChild(zone.Transform.ChildCount - 1).GameObject.GetComponent<TextMesh3D>()!;
}
