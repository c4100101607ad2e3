/*
 * Follows the teacher's money from the store into play, through payments into seats, class doors
 * and ground, and back into the store. StoreWith prepares what an earlier run left behind, and
 * TeacherScene.Load starts a run on it. Entering a zone starts a payment that repeats as the world
 * steps. Loading a second scene on the same store stands for a restart.
 */
using System.Numerics;
using StudyHall.Engine;

namespace StudyHall.Game.Tests;

public sealed class MoneyTests
{
    private static MemoryStore StoreWith(int money, int paidIntoSeats = 0)
    {
        var store = new MemoryStore();
        store.SetInt(Const.Money, money);
        store.SetInt(Const.useUnlockDeskMoney, paidIntoSeats);
        return store;
    }

    /// <summary>
    /// The refund is added once and its counter is cleared in the store too, so a further start
    /// cannot add it again. The last case would overflow an int and must stop at int.MaxValue
    /// instead of wrapping to a negative amount.
    /// </summary>
    [Theory]
    [InlineData(20, 64, 84)]
    [InlineData(0, 0, 0)]
    [InlineData(int.MaxValue - 10, 64, int.MaxValue)]
    public void MoneyPaidIntoSeatsLastRunComesBackAtStart(int money, int paid, int expected)
    {
        var store = StoreWith(money, paid);
        using var world = TeacherScene.Load(store: store);

        Assert.Equal(expected, world.Teacher.money);
        Assert.Equal(0, world.Teacher.useUnlockDeskMoney);
        Assert.Equal(expected, store.GetInt(Const.Money));
        Assert.Equal(0, store.GetInt(Const.useUnlockDeskMoney));
        Assert.Equal(expected + "$", world.MoneyText.Value);
    }

    [Fact]
    public void PayingTheLastUnitOpensTheSeatAndTheNextStartRefundsIt()
    {
        var store = StoreWith(150);
        DeskController seat = null!;
        using var world = TeacherScene.Load(w => seat = w.AddSeat("Desk 1", new Vector3(10f, 0f, 0f)), store);

        var t0 = world.Enter(seat.GameObject);
        var opened = world.TimeWhen(() => seat.deskState != DeskController.E_DeskState.Lock);
        // 50 steps of 2, the first at once, one every 0.03 s.
        TeacherScene.AssertAt(t0 + (49 * 0.03f), opened);
        Assert.Equal(DeskController.E_DeskState.Use, seat.deskState);
        Assert.Equal(50, world.Teacher.money);
        Assert.Equal(100, world.Teacher.useUnlockDeskMoney);
        Assert.Equal(100, store.GetInt(Const.useUnlockDeskMoney));

        // The teacher stays in the opened seat for a while, then leaves; neither may take more
        // money or lock the seat again.
        world.RunFor(0.3f);
        world.MoveTeacherAway();
        world.RunFor(0.3f);
        Assert.Equal(50, world.Teacher.money);
        Assert.Equal(DeskController.E_DeskState.Use, seat.deskState);

        // The restart finds 50 held and 100 paid into seats, which makes 150 again.
        using var restarted = TeacherScene.Load(store: store);
        Assert.Equal(150, restarted.Teacher.money);
    }

    [Fact]
    public void AClassDoorTakesTwoFullStepsThenSingleUnitsUntilTheMoneyIsGone()
    {
        var store = StoreWith(100);
        ClassController zone = null!;
        GameObject door = null!;
        using var world = TeacherScene.Load(w =>
        {
            var o = w.AddZone("ClassZone", Const.Class, new Vector3(10f, 0f, 0f), size: 2f);
            w.AddPayZoneChildren(o);
            zone = o.AddComponent<ClassController>();
            door = w.Scene.CreateObject("ClassDoor");
            zone.door = door;
        }, store);

        world.Enter(zone.GameObject);
        // Enter already includes the first payment, so the list begins at 60 and not at 100.
        var seen = new List<int> { world.Teacher.money };
        for (var i = 0; i < 90; i++)
        {
            world.Step();
            if (world.Teacher.money != seen[^1])
                seen.Add(world.Teacher.money);
            // Checked after every step: the stored price must have fallen by exactly what the
            // teacher has paid, so the two never drift apart between frames.
            Assert.Equal(2000 - (100 - world.Teacher.money), world.StoredClassField("classNeedMoney"));
        }

        // A full step for a price of 2000 is 40, giving 60 and 20. As 20 no longer covers a full
        // step, the rest goes one unit at a time from 19 down to 0.
        int[] expected = [60, 20, .. Enumerable.Range(0, 20).Select(i => 19 - i)];
        Assert.Equal(expected, seen);
        Assert.Equal(1900, zone.needMoney);
        Assert.True(door.ActiveSelf, "the door stays closed");
        Assert.True(zone.GameObject.ActiveSelf);
        Assert.Equal("0$", world.MoneyText.Value);
    }

    [Fact]
    public void TheGroundsLastUnitStoresTheNextPriceAndOneFewerExtensionInTheSameStep()
    {
        var store = StoreWith(100);
        GroundController zone = null!;
        using var world = TeacherScene.Load(w =>
        {
            w.ClassTemplate.groundNeedMoney = 1;
            zone = w.AddGroundZone(new Vector3(10f, 0f, 0f));
        }, store);
        // One step lets the zone take over the price of 1 from the class data before the teacher
        // enters.
        world.Step();
        Assert.Equal(1, zone.needMoney);

        var t0 = world.Enter(zone.GameObject);
        Assert.Equal(99, world.Teacher.money);
        Assert.Equal(500, world.StoredClassField("groundNeedMoney"));
        Assert.Equal(3, world.StoredClassField("canExtendNum"));

        // The price label is the zone's last child. It changes to the new price 0.15 s after the
        // payment, although the store already holds it.
        var label = zone.Transform.GetChild(zone.Transform.ChildCount - 1).GameObject.GetComponent<TextMesh3D>()!;
        var shown = world.TimeWhen(() => label.Text == "500$");
        TeacherScene.AssertAt(t0 + 0.15f, shown);
        world.RunFor(0.5f);
        Assert.Equal(99, world.Teacher.money);
    }
}
