/*
 * Sets out the rules shared by the pools, using a bare PoolBehaviour: how it fills, hands out,
 * takes back, grows and refuses. LoadPool builds a scene holding one pool and returns it with its
 * host, which the test must dispose. Objects leave availableObjects through GetFormPool and rejoin
 * it through ReturnPool, in first-in, first-out order.
 */
using System.Numerics;
using StudyHall.Engine;

namespace StudyHall.Game.Tests.PoolsAndHud;

public sealed class PoolContractTests
{
    private static readonly Vector3 TemplatePlace = new(1f, 2f, 3f);
    private static readonly Vector3 TemplateTurn = new(0f, 30f, 0f);

    /// <summary>
    /// Templates and count are set after AddComponent but inside the scene callback, so the fill
    /// that follows during loading can use them. The pool is moved and turned so that a copy placed
    /// relative to it would end up away from its template's pose.
    /// </summary>
    private static (GameHost Host, PoolBehaviour Pool) LoadPool(int count, params Template[] templates)
    {
        var host = TestHost.Create();
        PoolBehaviour? pool = null;
        host.LoadScene("pool", s =>
        {
            pool = s.CreateObject("Pool").AddComponent<PoolBehaviour>();
            pool.Transform.Position = new Vector3(-4f, 0f, 0f);
            pool.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
            pool.objectTemplates = templates;
            pool.objectCount = count;
        });
        return (host, pool!);
    }

    [Fact]
    public void A_fill_copies_only_the_first_template_where_it_stands_as_idle_children()
    {
        // The second template differs in name and place, so a copy made from it would fail the
        // checks below.
        var (host, pool) = LoadPool(3, TestTemplates.Placed("First", TemplatePlace, TemplateTurn), TestTemplates.Placed("Second", Vector3.Zero, Vector3.Zero));
        using var _ = host;

        Assert.Equal(3, pool.availableObjects.Count);
        Assert.Equal(3, pool.Transform.ChildCount);
        for (var i = 0; i < 3; i++)
        {
            var copy = pool.Transform.GetChild(i);
            Assert.Equal("First(Clone)", copy.GameObject.Name);
            Assert.False(copy.GameObject.ActiveSelf);
            // This compares world positions: the copy keeps the template's place although its
            // parent stands at (-4, 0, 0).
            Assert.True(Vector3.Distance(TemplatePlace, copy.Position) < 1e-4f);
            Assert.True(Rotations.Angle(Rotations.FromEuler(TemplateTurn), copy.Rotation) < 0.01f);
        }
    }

    [Fact]
    public void Objects_come_back_out_in_the_order_they_went_in()
    {
        var (host, pool) = LoadPool(2, TestTemplates.Placed("Item", Vector3.Zero, Vector3.Zero));
        using var _ = host;
        var a = pool.GetFormPool(pool.Transform);
        var b = pool.GetFormPool(pool.Transform);
        Assert.NotSame(a, b);
        Assert.False(a.ActiveSelf);

        // Returning b before a tells a queue from a stack, since a stack would hand out a first.
        pool.ReturnPool(b);
        pool.ReturnPool(a);

        Assert.Same(b, pool.GetFormPool(pool.Transform));
        Assert.Same(a, pool.GetFormPool(pool.Transform));
    }

    [Fact]
    public void An_empty_pool_grows_by_one_fill_and_hands_out_the_first_new_copy()
    {
        var (host, pool) = LoadPool(2, TestTemplates.Placed("Item", Vector3.Zero, Vector3.Zero));
        using var _ = host;
        pool.GetFormPool(pool.Transform);
        pool.GetFormPool(pool.Transform);

        // Both copies are out, so this request adds two more as children 2 and 3. It hands out
        // child 2 and leaves child 3 available.
        var third = pool.GetFormPool(pool.Transform);

        Assert.Equal(4, pool.Transform.ChildCount);
        Assert.Same(pool.Transform.GetChild(2), third.Transform);
        Assert.Equal(1, pool.availableObjects.Count);
        Assert.Same(pool.Transform.GetChild(3).GameObject, pool.GetFormPool(pool.Transform));
    }

    [Fact]
    public void A_second_return_of_the_same_object_is_ignored_so_it_is_never_handed_out_twice()
    {
        var (host, pool) = LoadPool(1, TestTemplates.Placed("Item", Vector3.Zero, Vector3.Zero));
        using var _ = host;
        var item = pool.GetFormPool(pool.Transform);

        pool.ReturnPool(item);
        pool.ReturnPool(item);

        Assert.Equal(1, pool.availableObjects.Count);
        Assert.Same(item, pool.GetFormPool(pool.Transform));
        // The pool is empty again here, so it must grow. A duplicate entry would have handed out
        // the same item twice.
        Assert.NotSame(item, pool.GetFormPool(pool.Transform));
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void A_pool_that_cannot_grow_refuses_a_request_with_a_clear_error(int count, bool withTemplate)
    {
        // Growth is impossible in two ways: a fill of zero copies, or no template to copy. Loading
        // such a pool succeeds, and the error comes with the request.
        var templates = withTemplate ? new[] { TestTemplates.Placed("Item", Vector3.Zero, Vector3.Zero) } : [];
        var (host, pool) = LoadPool(count, templates);
        using var _ = host;

        var error = Assert.Throws<InvalidOperationException>(() => pool.GetFormPool(pool.Transform));
        Assert.Contains("Pool", error.Message, StringComparison.Ordinal);
    }
}
