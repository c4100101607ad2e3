/*
 * Checks how the book and calculator pools hand out props and take them back. Both directions have
 * a delayed step: a requested book is shown on the teacher's stack after 0.02 s, and a returned
 * prop has its resting rotation 0.05 s after the return. The tests therefore check some state at
 * once and the rest after running the host.
 */
using System.Numerics;
using StudyHall.Engine;

namespace StudyHall.Game.Tests.PoolsAndHud;

public sealed class PropPoolTests
{
    [Theory]
    [InlineData(Const.Book, 0f)]
    [InlineData(Const.Calculator, -90f)]
    public void A_returned_prop_ends_at_the_pool_in_its_resting_rotation_after_a_twentieth_of_a_second(string kind, float restingX)
    {
        using var scene = new HudScene();
        PoolBehaviour pool = kind == Const.Book ? scene.Books : scene.Tablets;
        var prop = pool.GetFormPool(scene.Teacher.Transform);
        // Lets the delayed steps of the request finish, so they cannot disturb the pose set next.
        scene.Host.RunFor(0.6f);
        // Detaching, moving and turning the prop, and opening its cover if it has a child, makes
        // sure the final pose comes from the return.
        prop.Transform.SetParent(null, true);
        prop.Transform.Position = new Vector3(7f, 1f, 2f);
        prop.Transform.EulerAngles = new Vector3(10f, 200f, 30f);
        var cover = prop.Transform.ChildCount > 0 ? prop.Transform.GetChild(0) : null;
        if (cover is not null)
            cover.LocalEulerAngles = new Vector3(0f, 0f, -96f);

        pool.ReturnPool(prop);
        // Activity, parent and position change within the call itself, while rotation is checked
        // only after the delay.
        Assert.False(prop.ActiveSelf);
        Assert.Same(pool.Transform, prop.Transform.Parent);
        Assert.True(Vector3.Distance(pool.Transform.Position, prop.Transform.Position) < 1e-4f);
        scene.Host.RunFor(0.05f + TestClock.Frame);

        var resting = Rotations.FromEuler(restingX, 0f, 0f);
        Assert.True(Rotations.Angle(resting, prop.Transform.LocalRotation) < 0.05f);
        if (cover is not null)
            Assert.True(Rotations.Angle(Quaternion.Identity, cover.LocalRotation) < 0.05f);
        Assert.True(pool.availableObjects.Contains(prop));
    }

    [Fact]
    public void Two_book_requests_in_one_frame_give_two_books_each_laid_on_the_stack_a_fiftieth_later()
    {
        using var scene = new HudScene();
        scene.Host.Frames(1);
        var start = scene.Host.Now();

        var first = scene.Books.GetFormPool(scene.Teacher.Transform);
        var second = scene.Books.GetFormPool(scene.Teacher.Transform);

        Assert.NotSame(first, second);
        Assert.False(first.ActiveSelf);
        Assert.False(second.ActiveSelf);
        var shown = scene.Host.RunUntil(() => first.ActiveSelf, 1f);
        Assert.InRange(shown - start, 0.02f - 1e-4f, 0.02f + TestClock.Frame);
        Assert.True(second.ActiveSelf);
        Assert.Same(scene.Props, first.Transform.Parent);
        Assert.Same(scene.Props, second.Transform.Parent);
        // The numbers must differ although both requests came before either book was shown.
        Assert.Equal([0, 1], [first.GetComponent<PropController>()!.num, second.GetComponent<PropController>()!.num]);
    }
}
