/*
 * Plays out what happens when the teacher walks into a dustbin or a door, checked against
 * simulated time. LoadBin builds a scene with one bin; the tests fill the teacher's stack with
 * Carry, trigger the zone with Enter, and measure from the time Enter returns. The waits move the
 * same world forward, so the checks must stay in time order.
 */
using System.Numerics;
using StudyHall.Engine;

namespace StudyHall.Game.Tests;

public sealed class DustbinAndDoorTests
{
    private static (TeacherScene World, GameObject Bin) LoadBin()
    {
        GameObject bin = null!;
        var world = TeacherScene.Load(w =>
        {
            var root = w.Scene.CreateObject("BinRoot");
            root.Transform.Position = new Vector3(0f, 0f, -10f);
            bin = w.AddZone("Dustbin", Const.Dustbin, root.Transform.Position, root.Transform);
        });
        return (world, bin);
    }

    /// <summary>
    /// Props leave 0.1 s apart, at 0.12, 0.22 and 0.32 s, and the count follows 0.1 s behind each
    /// departure. The second prop therefore leaves at the moment the count drops to 2. The Take
    /// flag already clears at 0.3 s, before the top prop has left.
    /// </summary>
    [Fact]
    public void ThePropsLeaveBottomFirstAndTheCountDropsAsEachLands()
    {
        var (world, bin) = LoadBin();
        using var _ = world;
        world.Carry(Const.Book, Const.Calculator, Const.Book);
        var (book, calculator, top) = (world.Props.GetChild(0), world.Props.GetChild(1), world.Props.GetChild(2));

        var t0 = world.Enter(bin);
        TeacherScene.AssertAt(t0 + 0.12f, world.TimeWhen(() => book.Parent != world.Props));
        Assert.Same(calculator, world.Props.GetChild(0));
        TeacherScene.AssertAt(t0 + 0.22f, world.TimeWhen(() => world.Teacher.currentHoldNum == 2));
        TeacherScene.AssertAt(t0 + 0.22f, world.TimeWhen(() => calculator.Parent != world.Props));
        TeacherScene.AssertAt(t0 + 0.3f, world.TimeWhen(() => !world.TeacherFlag(PlayerController.Take)));
        TeacherScene.AssertAt(t0 + 0.32f, world.TimeWhen(() => top.Parent != world.Props));
        TeacherScene.AssertAt(t0 + 0.42f, world.TimeWhen(() => world.Teacher.currentHoldNum == 0));

        // The last landing needs a moment to finish before parents, scales and the active flag are
        // read.
        world.RunFor(0.1f);
        Assert.Same(BookPool.instance!.Transform, book.Parent);
        Assert.Same(TabletPool.instance!.Transform, calculator.Parent);
        Assert.Equal(Vector3.One, book.LocalScale);
        Assert.Equal(new Vector3(1.7f, 1.7f, 4.3f), calculator.LocalScale);
        Assert.False(top.GameObject.ActiveSelf);
    }

    [Fact]
    public void AnEmptyHolderThrowsNothing()
    {
        var (world, bin) = LoadBin();
        using var _ = world;
        // The baseline is taken before Enter, so a throw started by the entry itself would show up
        // as an extra tween.
        var tweens = world.Host.Tweens.ActiveCount;
        world.Enter(bin);
        Assert.Equal(tweens, world.Host.Tweens.ActiveCount);
        world.RunFor(0.5f);
        Assert.Equal(0, world.Teacher.currentHoldNum);
    }

    [Fact]
    public void APropThatLeftByAnotherWayDuringTheThrowIsSimplyMissing()
    {
        var (world, bin) = LoadBin();
        using var _ = world;
        world.Carry(Const.Book, Const.Book);
        world.Enter(bin);
        // Before the first repetition ends, both props leave some other way.
        var gone = world.Props.Children.ToList();
        // ToList copies the children first, because SetParent changes the collection being walked.
        foreach (var p in gone)
            p.SetParent(null, true);
        // The count is cleared by hand to match the emptied stack; the throw still under way must
        // not push it below zero.
        world.Teacher.currentHoldNum = 0;

        world.RunFor(0.5f);

        Assert.Equal(0, world.Teacher.currentHoldNum);
        Assert.False(world.TeacherFlag(PlayerController.Take));
        Assert.All(gone, p => Assert.Null(p.Parent));
    }

    [Fact]
    public void TheDoorSwingsToItsRestRotation()
    {
        GameObject door = null!;
        using var world = TeacherScene.Load(w =>
        {
            door = w.AddZone("Door", Const.Door, new Vector3(-10f, 0f, 0f));
            door.Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        });
        // The door starts a quarter turn away from rest, is still moving at 0.4 s and has arrived
        // one frame after 0.75 s. Entering a second time must leave it at rest and not turn it
        // further.
        var t0 = world.Enter(door);
        world.RunUntil(t0 + 0.4f);
        Assert.True(Rotations.Angle(Quaternion.Identity, door.Transform.LocalRotation) > 0.5f, "still turning");

        world.RunUntil(t0 + 0.75f + TeacherScene.Frame);
        TeacherScene.AssertRotation(Vector3.Zero, door.Transform.LocalRotation);

        world.MoveTeacherAway();
        world.RunFor(0.1f);
        world.Enter(door);
        world.RunFor(0.8f);
        TeacherScene.AssertRotation(Vector3.Zero, door.Transform.LocalRotation);
    }
}
