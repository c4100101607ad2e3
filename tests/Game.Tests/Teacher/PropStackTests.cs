/*
 * Checks how carried props stack on the teacher's holder and how the stack closes up when one
 * leaves. TeacherScene.Carry adds the props bottom first and waits for them to land, after which
 * the tests read each child's slot number and local position. The Sort tests call PropsSort
 * directly, once with the prop still under the holder and once after it was detached, because the
 * result differs only in whether that prop is lowered too.
 */
using System.Numerics;

namespace StudyHall.Game.Tests;

public sealed class PropStackTests
{
    [Fact]
    public void PropsRestInSlotsOneSlotHeightApart()
    {
        using var world = TeacherScene.Load();
        world.Carry(Const.Book, Const.Calculator, Const.Book);

        var (book, calculator, top) = (world.Props.GetChild(0), world.Props.GetChild(1), world.Props.GetChild(2));
        Assert.Equal(Vector3.Zero, book.LocalPosition);
        // Slots are 0.1 apart, so slot 1 lies at 0.1; the calculator sits 0.05 higher and 0.08
        // back, while the book in slot 2 is at plain 0.2.
        Assert.Equal(new Vector3(0f, 0.15f, -0.08f), calculator.LocalPosition);
        TeacherScene.AssertRotation(new Vector3(-90f, 0f, 0f), calculator.LocalRotation);
        Assert.Equal(new Vector3(0f, 0.2f, 0f), top.LocalPosition);
        Assert.Equal([0, 1, 2], Nums(world));
        Assert.Equal(3, world.Teacher.currentHoldNum);
    }

    [Theory]
    // slot that leaves while still under the holder, expected slots of the three props afterwards
    [InlineData(0, new[] { -1, 0, 1 }, new[] { -0.1f, 0f, 0.1f })]
    [InlineData(2, new[] { 0, 1, 1 }, new[] { 0f, 0.1f, 0.1f })]
    public void SortLowersTheLeavingPropAndEveryPropAboveIt(int leaving, int[] nums, float[] heights)
    {
        using var world = TeacherScene.Load();
        world.Carry(Const.Book, Const.Book, Const.Book);

        // Leaving slot 2 turns 0, 1, 2 into 0, 1, 1: only numbers at or above the leaving one
        // drop, each by one slot and 0.1 in height.
        world.Props.GetComponent<PropsSort>()!.Sort(world.Props.GetChild(leaving));

        Assert.Equal(nums, Nums(world));
        for (var i = 0; i < 3; i++)
            Assert.Equal(heights[i], world.Props.GetChild(i).LocalPosition.Y, 4);
    }

    [Fact]
    public void SortAfterTheTopPropHasLeftMovesNothing()
    {
        using var world = TeacherScene.Load();
        world.Carry(Const.Book, Const.Book, Const.Book);
        var top = world.Props.GetChild(2);
        // Detached first, so the holder's children are slots 0 and 1, both below the leaving
        // number 2.
        top.SetParent(null, true);

        world.Props.GetComponent<PropsSort>()!.Sort(top);

        Assert.Equal([0, 1], Nums(world));
        Assert.Equal(0.1f, world.Props.GetChild(1).LocalPosition.Y, 4);
    }

    [Fact]
    public void APropOfAnotherKindIsShownWhereItIsWithoutMotion()
    {
        using var world = TeacherScene.Load();
        var odd = world.Scene.CreateObject("Odd").AddComponent<PropController>();
        odd.Transform.Position = new Vector3(3f, 0f, 3f);
        odd.GameObject.SetActive(false);

        odd.CreateProp(world.Teacher.Transform, "Pencil");
        // As long as Carry's landing wait, so any move towards the stack would show in the
        // position below.
        world.RunFor(0.6f);

        Assert.True(odd.GameObject.ActiveSelf);
        Assert.Same(world.Props, odd.Transform.Parent);
        Assert.Equal(0, odd.num);
        Assert.Equal(new Vector3(3f, 0f, 3f), odd.Transform.Position);
    }

    private static int[] Nums(TeacherScene world) =>
        [.. world.Props.Children.Select(c => c.GameObject.GetComponent<PropController>()!.num)];
}
