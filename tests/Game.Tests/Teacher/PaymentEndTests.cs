using System.Numerics;
using StudyHall.Engine;

namespace StudyHall.Game.Tests;

/// <summary>
/// A zone paid in full stops its payment in that very step, even when it switches itself off under
/// the teacher (so no exit ever comes): no step runs after it, nothing more is taken.
/// </summary>
public sealed class PaymentEndTests
{
    private static MemoryStore StoreWith(int money)
    {
        var store = new MemoryStore();
        store.SetInt(Const.Money, money);
        return store;
    }

    [Theory]
    [InlineData(Const.Class, 2000)]
    [InlineData(Const.TabletLock, 300)]
    public void AfterAZoneThatSwitchesItselfOffTheNextSeatIsPaidAtTheNormalRate(string tag, int price)
    {
        var store = StoreWith(price + 100);
        GameObject zone = null!;
        DeskController seat = null!;
        using var world = TeacherScene.Load(w =>
        {
            zone = w.AddZone("Zone", tag, new Vector3(10f, 0f, 0f), size: 2f);
            w.AddPayZoneChildren(zone);
            if (tag == Const.Class)
                zone.AddComponent<ClassController>();
            else
                zone.AddComponent<TabletController>();
            seat = w.AddSeat("Desk 1", new Vector3(-10f, 0f, 0f));
        }, store);

        world.Enter(zone);
        world.TimeWhen(() => !zone.ActiveSelf);
        Assert.Equal(100, world.Teacher.money);
        world.RunFor(0.5f);
        Assert.Equal(100, world.Teacher.money);

        var t0 = world.Enter(seat.GameObject);
        var opened = world.TimeWhen(() => seat.deskState != DeskController.E_DeskState.Lock);
        // 50 steps of 2, one every 0.03 s: one repetition, not two.
        TeacherScene.AssertAt(t0 + (49 * 0.03f), opened);
        Assert.Equal(0, world.Teacher.money);
    }

    [Fact]
    public void ReenteringAPaidGroundZoneBeforeItMovesBackExtendsTheRoomOnce()
    {
        var store = StoreWith(1100);
        GroundController zone = null!;
        using var world = TeacherScene.Load(w => zone = w.AddGroundZone(new Vector3(10f, 0f, 0f)), store);
        world.Step();
        var startZ = zone.Transform.Position.Z;

        world.Enter(zone.GameObject);
        var paid = world.TimeWhen(() => zone.needMoney == 0);
        // Out and straight back in while the paid zone still stands there at price 0.
        world.MoveTeacherAway();
        world.Step(2);
        world.Enter(zone.GameObject);
        Assert.True(world.Now < paid + 0.15f, $"the zone was entered again at {world.Now:0.000} s, after it moved back");
        Assert.Equal(startZ, zone.Transform.Position.Z);
        world.RunFor(1f);

        Assert.Equal(startZ - GroundController.RowDepth, zone.Transform.Position.Z, 1e-4f);
        Assert.Equal(3, zone.canExtendNum);
        Assert.Equal(3, world.StoredClassField("canExtendNum"));
        Assert.Equal(600, world.Teacher.money);
    }

    [Fact]
    public void AfterTheLastExtensionTheHiddenZoneTakesNoMoreMoney()
    {
        var store = StoreWith(1100);
        GroundController zone = null!;
        using var world = TeacherScene.Load(w =>
        {
            w.ClassTemplate.canExtendNum = 1;
            zone = w.AddGroundZone(new Vector3(10f, 0f, 0f));
            zone.canExtendNum = 1;
        }, store);
        world.Step();
        Assert.Equal(500, zone.needMoney);

        world.Enter(zone.GameObject);
        world.TimeWhen(() => !zone.GameObject.ActiveSelf);
        // The teacher stays where the zone was; every step would be another payment.
        for (var i = 0; i < 180; i++)
        {
            world.Step();
            Assert.True(world.StoredClassField("canExtendNum") >= 0, "canExtendNum went below 0");
        }

        Assert.Equal(600, world.Teacher.money);
        Assert.Equal(0, world.StoredClassField("canExtendNum"));
        Assert.Equal(500, world.StoredClassField("groundNeedMoney"));
    }
}
