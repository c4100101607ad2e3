/*
 * Drives the progress ring that hands props to the teacher. PropFill starts a fill that repeats by
 * itself, adding a prop of the named kind at the end of each round while the stack has room, and
 * StopFillProgress ends it. RefreshProgressPos places and shows the ring separately, so a test
 * that needs it visible calls that as well.
 */
using System.Numerics;

namespace StudyHall.Game.Tests.PoolsAndHud;

public sealed class PropRingTests
{
    /// <summary>
    /// Seconds for one full turn of the ring.
    /// </summary>
    private const float Wait = 0.5f;

    [Fact]
    public void A_teacher_staying_at_the_shelf_gets_a_book_every_fill_until_the_stack_is_full_then_sees_an_empty_ring()
    {
        using var scene = new HudScene();
        scene.Host.Frames(1);
        var start = scene.Host.Now();
        MainPanel.Panel.RefreshProgressPos(scene.Books.Transform);
        MainPanel.Panel.PropFill(Wait, Const.Book);

        var received = new List<float>();
        for (var n = 1; n <= 3; n++)
        {
            var count = n;
            received.Add(scene.Host.RunUntil(() => scene.Teacher.currentHoldNum == count, 3f) - start);
            // The teacher keeps the ring over the shelf on every physics step.
            MainPanel.Panel.RefreshProgressPos(scene.Books.Transform);
        }

        // One PropFill call must yield books at about 0.5, 1.0 and 1.5 s, each within a frame.
        for (var n = 0; n < 3; n++)
            Assert.InRange(received[n], ((n + 1) * Wait) - TestClock.Frame, ((n + 1) * Wait) + TestClock.Frame);
        // Two more seconds would be time for four further fills, but the stack stays at three and
        // the ring stays visible and empty.
        scene.Host.RunFor(2f);
        Assert.Equal(3, scene.Teacher.currentHoldNum);
        Assert.Equal(3, scene.Props.ChildCount);
        Assert.True(scene.Ring.GameObject.ActiveSelf);
        Assert.Equal(0f, scene.Ring.FillAmount);
    }

    [Fact]
    public void Leaving_before_the_ring_is_full_adds_nothing_and_empties_and_hides_it()
    {
        using var scene = new HudScene();
        MainPanel.Panel.RefreshProgressPos(scene.Books.Transform);
        MainPanel.Panel.PropFill(Wait, Const.Book);
        scene.Host.RunFor(0.4f);
        // After 0.4 s of a 0.5 s fill the ring stands near 0.8.
        Assert.InRange(scene.Ring.FillAmount, 0.7f, 0.85f);

        MainPanel.Panel.StopFillProgress();
        scene.Host.RunFor(2f);

        Assert.Equal(0, scene.Teacher.currentHoldNum);
        Assert.False(scene.Ring.GameObject.ActiveSelf);
        Assert.Equal(0f, scene.Ring.FillAmount);
    }

    [Fact]
    public void Stopping_when_no_fill_runs_only_hides_and_empties_the_ring()
    {
        using var scene = new HudScene();
        scene.Ring.GameObject.SetActive(true);
        // The ring is shown and partly filled by hand, so the stop has something to clear although
        // no fill was started.
        scene.Ring.FillAmount = 0.6f;

        MainPanel.Panel.StopFillProgress();

        Assert.False(scene.Ring.GameObject.ActiveSelf);
        Assert.Equal(0f, scene.Ring.FillAmount);
    }

    [Fact]
    public void An_unknown_prop_name_fills_the_ring_over_and_over_without_adding_props()
    {
        using var scene = new HudScene();
        MainPanel.Panel.PropFill(Wait, "Chalk");

        scene.Host.RunFor(1.7f);

        Assert.Equal(0, scene.Teacher.currentHoldNum);
        // In 1.7 s three rounds finish and 0.2 s of the fourth has passed, so the ring stands near
        // 0.4.
        Assert.InRange(scene.Ring.FillAmount, 0.3f, 0.5f);
    }

    [Fact]
    public void Calculators_fill_the_stack_from_the_calculator_pool()
    {
        using var scene = new HudScene();
        MainPanel.Panel.PropFill(Wait, Const.Calculator);

        // The extra 0.1 s gets past the first fill but stays well short of the second, so exactly
        // one prop is expected.
        scene.Host.RunFor(Wait + 0.1f);

        Assert.Equal(1, scene.Teacher.currentHoldNum);
        var prop = Assert.Single(scene.Props.Children);
        Assert.True(prop.GameObject.CompareTag(Const.Calculator));
    }

    [Fact]
    public void The_ring_is_placed_over_the_zone_in_canvas_units_and_shown()
    {
        using var scene = new HudScene();
        var zone = scene.Host.Scene!.CreateObject("Zone").Transform;
        // Half the view's height at distance 10. Dividing by 360 halves the field of view and
        // turns degrees into radians in one step.
        var halfHeight = 10f * MathF.Tan(scene.Camera.FieldOfView * MathF.PI / 360f);
        zone.Position = new Vector3(halfHeight * scene.Camera.Aspect, halfHeight, 10f);

        MainPanel.Panel.RefreshProgressPos(zone);

        Assert.True(scene.Ring.GameObject.ActiveSelf);
        var p = scene.Ring.Transform.LocalPosition;
        // The zone sits at the view's top right corner, which is (540, 960) from the canvas
        // centre. Its depth of 10 must not carry over to the ring.
        Assert.Equal(540f, p.X, 1);
        Assert.Equal(960f, p.Y, 1);
        Assert.Equal(0f, p.Z);
    }
}
