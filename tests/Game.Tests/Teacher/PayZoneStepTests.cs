/*
 * Tests the payment rules of the UnlockBehaviour base through PlainPayZone, which has a price but
 * no unlocking of its own. LoadZone builds the zone and sets its price; most tests then call
 * ReduceNeedMoney themselves, one call per payment step, so no timing is involved in the amounts.
 * The zone's name matters, because it decides whether a payment counts towards the seat refund.
 */
using System.Numerics;
using StudyHall.Engine;

namespace StudyHall.Game.Tests;

public sealed class PayZoneStepTests
{
    private static (TeacherScene World, PlainPayZone Zone) LoadZone(string name, int full, int left)
    {
        PlainPayZone zone = null!;
        var world = TeacherScene.Load(w =>
        {
            var o = w.AddZone(name, "Untagged", new Vector3(20f, 0f, 0f), size: 2f);
            w.AddPayZoneChildren(o);
            zone = o.AddComponent<PlainPayZone>();
        });
        // SetPrice runs InitUnlockZone again, so the unit and the display are based on this price
        // and not on the one the scene loaded with.
        zone.SetPrice(full, left);
        return (world, zone);
    }

    /// <summary>
    /// With a price of 100 the unit is 2. From 45, 22 steps pay 44; the 23rd pays the single unit
    /// left, and later steps pay nothing and send no bundle. The same fallback applies when the
    /// price is the smaller side: 3 left goes to 1, then to 0.
    /// </summary>
    [Theory]
    // full price, price left, money, steps, money after, price after, bundles flown
    [InlineData(100, 100, 45, 22, 1, 56, 22)]
    [InlineData(100, 100, 45, 23, 0, 55, 23)]
    [InlineData(100, 100, 45, 25, 0, 55, 23)]
    [InlineData(100, 3, 100, 1, 98, 1, 1)]
    [InlineData(100, 3, 100, 2, 97, 0, 2)]
    [InlineData(100, 3, 100, 3, 97, 0, 2)]
    [InlineData(2000, 2000, 100, 3, 19, 1919, 3)]
    public void StepsPayTheUnitOrOneAndNeverGoBelowZero(int full, int left, int money, int steps, int moneyAfter, int leftAfter, int bundles)
    {
        var (world, zone) = LoadZone("PayZone", full, left);
        using var _ = world;
        for (var i = 0; i < steps; i++)
            zone.ReduceNeedMoney(ref money, zone.Transform, 0.1f);
        world.Step(3);

        Assert.Equal(moneyAfter, money);
        Assert.Equal(leftAfter, zone.needMoney);
        Assert.Equal(bundles, zone.Transform.Find("MoneyPos")!.ChildCount);
    }

    /// <summary>
    /// These prices divide evenly, so rounding up must not add one through float error: 300 gives
    /// 6, not 7. A price of 0 still gives a unit of 1.
    /// </summary>
    [Theory]
    [InlineData(100, 2)]
    [InlineData(300, 6)]
    [InlineData(500, 10)]
    [InlineData(2000, 40)]
    [InlineData(0, 1)]
    public void UnitIsTwoPercentOfTheFullPriceRoundedUp(int full, int unit)
    {
        var (world, zone) = LoadZone("PayZone", full, full);
        using var _ = world;
        Assert.Equal(unit, zone.Unit);
    }

    [Fact]
    public void PriceAndFillShowThePaidShare()
    {
        var (world, zone) = LoadZone("ClassDoor", 2000, 2000);
        using var _ = world;
        var label = zone.Transform.GetChild(zone.Transform.ChildCount - 1).GameObject.GetComponent<TextMesh3D>()!;
        // The fill is a material value on the sprite under the zone's first child. It is the paid
        // share: 40 of 2000 is 0.02.
        var fill = zone.Transform.GetChild(0).Find("GreenFill")!.GameObject.GetComponent<SpriteRenderer>()!.Material;
        zone.ShowNeedMoney();
        Assert.Equal("2000$", label.Text);
        Assert.Equal(0f, fill.GetFloat("_Fill"));

        var money = 5000;
        zone.ReduceNeedMoney(ref money, zone.Transform, 0.1f);
        zone.ShowNeedMoney();
        Assert.Equal("1960$", label.Text);
        Assert.Equal(0.02f, fill.GetFloat("_Fill"), 5);
    }

    /// <summary>
    /// The match is case-sensitive: "Desk" and "sofa" count, "desk" and "Sofa" do not. Two steps of
    /// 2 make 4, expected both in the teacher's counter and in the store.
    /// </summary>
    [Theory]
    [InlineData("Desk (3)", true)]
    [InlineData("sofa_left", true)]
    [InlineData("desk 3", false)]
    [InlineData("Sofa", false)]
    [InlineData("TabletLock", false)]
    public void OnlySeatNamesCountTowardsTheSeatRefund(string name, bool counts)
    {
        var (world, zone) = LoadZone(name, 100, 100);
        using var _ = world;
        var money = 10;
        zone.ReduceNeedMoney(ref money, zone.Transform, 0.1f);
        zone.ReduceNeedMoney(ref money, zone.Transform, 0.1f);

        var expected = counts ? 4 : 0;
        Assert.Equal(expected, world.Teacher.useUnlockDeskMoney);
        Assert.Equal(expected, world.Store.GetInt(Const.useUnlockDeskMoney));
    }

    [Fact]
    public void PadSwellsForTheTeacherOnlyAndSettlesBackAfterLeaving()
    {
        var (world, zone) = LoadZone("PayZone", 100, 100);
        using var _ = world;
        var pad = zone.Transform.GetChild(0);
        var rest = pad.LocalScale;

        // A kinematic body with a collider can touch the zone as the teacher does, so an unchanged
        // pad shows that the zone checks who entered.
        var stranger = world.Scene.CreateObject("Stranger");
        stranger.AddComponent<SphereCollider>().Radius = 0.2f;
        stranger.AddComponent<Rigidbody>().IsKinematic = true;
        stranger.Transform.Position = zone.Transform.Position;
        world.RunFor(0.6f);
        Assert.Equal(rest, pad.LocalScale);

        world.PutTeacherAt(zone.GameObject);
        world.RunFor(0.2f);
        Assert.True(pad.LocalScale.X > rest.X);
        world.MoveTeacherAway();
        world.RunFor(0.55f);
        Assert.Equal(rest.X, pad.LocalScale.X, 4);
    }
}
