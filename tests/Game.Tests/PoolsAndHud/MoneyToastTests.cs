/*
 * Steps a HUD scene frame by frame and checks the toast pool's labels, positions, timing and
 * refilling. A request gives an amount, a world point and a delay in seconds, and its toast is
 * seen only once frames have run, so each test requests first and then advances the host. Toasts
 * are found through the active flag of the pool's children, and times are allowed about a frame of
 * slack.
 */
using System.Numerics;
using StudyHall.Engine;

namespace StudyHall.Game.Tests.PoolsAndHud;

public sealed class MoneyToastTests
{
    // Straight ahead of the camera: the centre of the canvas.
    private static readonly Vector3 DeskPos = new(0f, 0f, 10f);

    private static List<GameObject> Shown(ToastPool pool)
    {
        var shown = new List<GameObject>();
        foreach (var child in pool.Transform.Children)
        {
            if (child.GameObject.ActiveSelf)
                shown.Add(child.GameObject);
        }
        return shown;
    }

    [Theory]
    [InlineData(5, "+5$")]
    [InlineData(0, "+0$")]
    [InlineData(1250, "+1250$")]
    public void A_toast_shows_the_amount_over_the_point_rises_150_units_in_a_second_and_goes_back(int num, string label)
    {
        using var scene = new HudScene();
        scene.Host.Frames(1);
        var start = scene.Host.Now();

        scene.Toasts.GetFormPool(num, DeskPos, 0f);
        scene.Host.Frames(1);

        var toast = Assert.Single(Shown(scene.Toasts));
        Assert.Equal(label, toast.GetComponent<Text>()!.Value);
        var offset = toast.Transform.LocalPosition.X;
        Assert.InRange(offset, -100f, 99f);
        Assert.Equal(Vector3.One, toast.Transform.LocalScale);
        // Where it started: it is first seen after its first frame of rising. (The teacher stands on
        // the point here, so it starts over the teacher's head.)
        var started = toast.Transform.LocalPosition.Y - (150f * Easing.Evaluate(Ease.OutQuad, TestClock.Frame));
        var back = scene.Host.RunUntil(() => !toast.ActiveSelf, 2f);
        Assert.InRange(back - start, 1f - TestClock.Frame, 1f + (2 * TestClock.Frame));
        // The position survives the return to the pool, so the end of the rise can still be read
        // from the inactive toast.
        Assert.Equal(started + 150f, toast.Transform.LocalPosition.Y, 2);
        Assert.Equal(offset, toast.Transform.LocalPosition.X, 3);
        Assert.Equal(3, scene.Toasts.availableObjects.Count);
    }

    [Fact]
    public void Six_toasts_a_tenth_apart_appear_in_turn_at_different_offsets_near_the_point()
    {
        using var scene = new HudScene();
        var start = scene.Host.Now();
        for (var i = 0; i < 6; i++)
            scene.Toasts.GetFormPool(5, DeskPos, i * 0.1f);

        var seen = new List<GameObject>();
        var offsets = new List<float>();
        for (var i = 0; i < 6; i++)
        {
            // The first toast lasts a second and the last is due at 0.5 s, so none is reused and a
            // reference is enough to tell a new one.
            var appeared = scene.Host.RunUntil(() => Shown(scene.Toasts).Any(t => !seen.Contains(t)), 1f);
            // For i = 3 the toast is due at 0.3 s and may be seen up to one frame later.
            Assert.InRange(appeared - start, (i * 0.1f) - 1e-4f, (i * 0.1f) + TestClock.Frame + 1e-4f);
            var toast = Shown(scene.Toasts).Single(t => !seen.Contains(t));
            seen.Add(toast);
            offsets.Add(toast.Transform.LocalPosition.X);
        }
        Assert.All(offsets, x => Assert.InRange(x, -100f, 99f));
        Assert.True(offsets.Distinct().Count() > 1);
    }

    [Fact]
    public void A_toast_asked_for_on_an_empty_pool_fills_it_when_its_delay_ends()
    {
        using var scene = new HudScene();
        for (var i = 0; i < 5; i++)
            scene.Toasts.GetFormPool(5, DeskPos, 0.5f);

        scene.Host.RunFor(0.45f);
        // Waiting requests take nothing from the pool: five are pending, yet only the first three
        // copies exist.
        Assert.Equal(3, scene.Toasts.Transform.ChildCount);
        Assert.Empty(Shown(scene.Toasts));

        scene.Host.RunFor(0.05f + TestClock.Frame);
        Assert.Equal(5, Shown(scene.Toasts).Count);
        // Three requests use up the first copies and the fourth adds three more: 3 + 3 = 6, with
        // one left inactive.
        Assert.Equal(6, scene.Toasts.Transform.ChildCount);
    }
}
