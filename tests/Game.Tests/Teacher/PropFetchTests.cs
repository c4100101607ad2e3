/*
 * Covers picking up books and calculators at a shelf or floor area while the teacher stands in it.
 * LoadShelf builds one such area for a tag, and Enter starts a ring that fills over and over. Each
 * full ring counts one prop at once, while the prop itself is still flying to the stack, so count
 * and landing are checked separately. The limit is the teacher's maxHoldNum.
 */
using System.Numerics;
using StudyHall.Engine;

namespace StudyHall.Game.Tests;

public sealed class PropFetchTests
{
    private static (TeacherScene World, GameObject Shelf) LoadShelf(string tag = Const.BookShelf)
    {
        GameObject shelf = null!;
        var world = TeacherScene.Load(w => shelf = w.AddFunctionArea(tag, new Vector3(10f, 0f, 0f)));
        return (world, shelf);
    }

    [Fact]
    public void StandingAtTheShelfAddsABookEveryFillUntilTheStackIsFull()
    {
        var (world, shelf) = LoadShelf();
        using var _ = world;
        var t0 = world.Enter(shelf);
        var box = shelf.GetComponent<FunctionAreaController>()!.propBox!;
        // Entering moves the book pool to this shelf's box, so books fly out from there.
        Assert.Equal(box.Position, BookPool.instance!.Transform.Position);

        // Six slots let the index equal the book number; slot 0 stays unused.
        var counted = new float[6];
        for (var k = 1; k <= 5; k++)
        {
            counted[k] = world.TimeWhen(() => world.Teacher.currentHoldNum >= k);
            TeacherScene.AssertAt(t0 + (0.2f * k), counted[k]);
        }

        // The last book is counted at 1.0 s and needs about 0.52 s to land, so 0.6 s is enough for
        // the positions below and also leaves time for a wrong sixth fill to show.
        world.RunFor(0.6f);
        Assert.Equal(5, world.Teacher.currentHoldNum);
        Assert.Equal(5, world.Props.ChildCount);
        Assert.Equal(0f, world.Ring.FillAmount);
        Assert.True(world.Ring.GameObject.ActiveSelf, "the empty ring stands over the shelf while the teacher stays");
        Assert.True(world.TeacherFlag(PlayerController.Take));
        for (var i = 0; i < 5; i++)
            Assert.Equal(new Vector3(0f, 0.1f * i, 0f), world.Props.GetChild(i).LocalPosition);
    }

    [Fact]
    public void EachBookLandsOnTheStackHalfASecondAfterItIsCounted()
    {
        var (world, shelf) = LoadShelf();
        using var _ = world;
        world.Enter(shelf);
        var counted = world.TimeWhen(() => world.Teacher.currentHoldNum >= 1);
        // At 0.4 s the book already belongs to the stack but is still in flight, so its local
        // position is not yet zero.
        world.RunUntil(counted + 0.4f);
        var book = world.Props.GetChild(0);
        Assert.NotEqual(Vector3.Zero, book.LocalPosition);

        var landed = world.TimeWhen(() => book.LocalPosition == Vector3.Zero);
        TeacherScene.AssertAt(counted + 0.52f, landed);
        TeacherScene.AssertRotation(Vector3.Zero, book.LocalRotation);
    }

    [Fact]
    public void LeavingTheShelfEarlyKeepsTheBooksCountedSoFar()
    {
        var (world, shelf) = LoadShelf();
        using var _ = world;
        var t0 = world.Enter(shelf);
        // 0.3 s lies between the first fill at 0.2 s and the second at 0.4 s. The half-finished
        // fill is dropped and the ring is emptied and hidden.
        world.RunUntil(t0 + 0.3f);
        world.MoveTeacherAway();
        world.RunFor(0.6f);

        Assert.Equal(1, world.Teacher.currentHoldNum);
        Assert.False(world.Ring.GameObject.ActiveSelf);
        Assert.Equal(0f, world.Ring.FillAmount);
    }

    [Fact]
    public void AFullStackStartsNoFillYetTheShelfShowsTheEmptyRing()
    {
        var (world, shelf) = LoadShelf();
        using var _ = world;
        // The count alone is set to the limit, with no props behind it, so a single fetched prop
        // would be seen in ChildCount.
        world.Teacher.currentHoldNum = world.Teacher.maxHoldNum;
        world.Enter(shelf);
        world.RunFor(0.5f);

        Assert.Equal(5, world.Teacher.currentHoldNum);
        Assert.Equal(0, world.Props.ChildCount);
        Assert.True(world.Ring.GameObject.ActiveSelf);
        Assert.Equal(0f, world.Ring.FillAmount);
        var expected = WorldToGUI.WorldPosToGUI(world.Camera, shelf.Transform.Position, world.CanvasRect);
        Assert.Equal(expected.X, world.Ring.Transform.LocalPosition.X, 3);
    }

    /// <summary>
    /// The same timing yields one calculator. Unlike a book it rests at an offset and is turned -90
    /// degrees about x, so each kind of prop has its own pose in the stack.
    /// </summary>
    [Fact]
    public void TheCalculatorFloorHandsOutCalculatorsLyingInTheirSlot()
    {
        var (world, floor) = LoadShelf(Const.CalculatorFloor);
        using var _ = world;
        var t0 = world.Enter(floor);
        world.RunUntil(t0 + 0.3f);
        world.MoveTeacherAway();
        world.RunFor(0.6f);

        var calculator = Assert.Single(world.Props.Children);
        Assert.True(calculator.GameObject.CompareTag(Const.Calculator));
        Assert.Equal(new Vector3(0f, 0.05f, -0.08f), calculator.LocalPosition);
        TeacherScene.AssertRotation(new Vector3(-90f, 0f, 0f), calculator.LocalRotation);
    }
}
