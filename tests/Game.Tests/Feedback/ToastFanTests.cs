/*
 * Checks where the toasts of ToastPool appear, how they drift and what they keep clear of. Toasts
 * are asked for through GetFormPool with a growing delay, frames are stepped, and positions are
 * read from the active children of the pool's transform. Most tests use a bare HudScene whose desk
 * projects to the canvas centre, so X there is directly the sideways offset. The last one uses a
 * running classroom, because it needs the teacher and the following camera.
 */
using System.Numerics;
using StudyHall.Engine;
using StudyHall.Game.Tests.PoolsAndHud;

namespace StudyHall.Game.Tests.Feedback;

/// <summary>The toasts of one collection fan out; the game's random numbers run as before.</summary>
public sealed class ToastFanTests
{
    // Straight ahead of the camera: the centre of the canvas.
    private static readonly Vector3 DeskPos = new(0f, 0f, 10f);

    [Fact]
    public void Six_toasts_of_one_collection_start_in_slots_either_side_and_drift_further_out()
    {
        var scene = new HudScene();
        var draws = new CountingRandom(scene.Host.Random);
        // The counter has to be in place before the first toast is asked for, or that toast's draw
        // would be missed.
        scene.Host.Random = draws;
        for (var i = 0; i < 6; i++)
            scene.Toasts.GetFormPool(5, DeskPos, i * 0.1f);

        var starts = new Dictionary<GameObject, float>();
        var ends = new Dictionary<GameObject, float>();
        scene.Host.RunUntil(() =>
        {
            // A finished toast stays a child of the pool but goes inactive. TryAdd keeps the first
            // X seen while active as its start and the first X seen after that as its end.
            foreach (var child in scene.Toasts.Transform.Children)
            {
                var toast = child.GameObject;
                if (toast.ActiveSelf)
                    starts.TryAdd(toast, toast.Transform.LocalPosition.X);
                else if (starts.ContainsKey(toast))
                    ends.TryAdd(toast, toast.Transform.LocalPosition.X);
            }
            return ends.Count == 6;
        }, 3f);

        // Sideways slots in the order the toasts appear: the middle first, then the outermost
        // pair, then inwards, so neighbours in time are far apart in space.
        int[] slots = [0, 3, -3, 2, -2, 1];
        // Each toast is first seen after its first frame of drift.
        var firstFrame = Easing.Evaluate(Ease.OutQuad, TestClock.Frame);
        // Relies on the dictionary listing its keys in the order they were added, which holds
        // while nothing is removed; the 0.1 s delays make that the order of appearance.
        var order = starts.Keys.ToList();
        for (var i = 0; i < 6; i++)
        {
            // Takes the first frame's drift off again, leaving slot start plus random offset. For
            // slot -3 that means adding back 3 * SlotDrift * firstFrame.
            var shown = starts[order[i]] - (slots[i] * ToastPool.SlotDrift * firstFrame);
            // The slot, give or take a tenth of the random offset the toasts always had.
            Assert.InRange(shown - (slots[i] * ToastPool.SlotStart), -10f, 9.9f);
            Assert.InRange(shown, -100f, 99f);
            Assert.Equal(shown + (slots[i] * ToastPool.SlotDrift), ends[order[i]], 2);
        }
        // One draw of the game's random numbers per toast, as always.
        Assert.Equal(6, draws.IntDraws);
        Assert.Equal(0, draws.FloatDraws);
    }

    [Fact]
    public void A_later_collection_or_another_seat_starts_its_own_fan_in_the_middle()
    {
        var scene = new HudScene();
        scene.Toasts.GetFormPool(5, DeskPos, 0f);
        scene.Toasts.GetFormPool(5, DeskPos, 0.1f);
        // The pause must be long enough to end the collection. A third toast of the same fan would
        // take slot -3, not the middle.
        scene.Host.RunFor(0.8f);

        // The same seat much later: a new collection, in the middle again.
        scene.Toasts.GetFormPool(5, DeskPos, 0f);
        scene.Host.Frames(1);
        // Slot 0 has no drift, so no correction for the first frame is needed here.
        Assert.InRange(Newest(scene).Transform.LocalPosition.X, -10f, 9.9f);

        // Another seat straight after: its own fan, in its middle.
        var other = DeskPos + new Vector3(1f, 0f, 0f);
        scene.Toasts.GetFormPool(5, other, 0f);
        scene.Host.Frames(1);
        // This seat is off the canvas centre, so its projected X is subtracted. It differs from
        // the first seat in X alone, which leaves both at the same height and lets Newest compare
        // them by Y.
        var centre = WorldToGUI.WorldPosToGUI(scene.Camera, other, scene.Canvas);
        Assert.InRange(Newest(scene).Transform.LocalPosition.X - centre.X, -10f, 9.9f);
    }

    [Fact]
    public void The_toasts_of_a_collection_stand_clear_of_each_other_once_each_is_a_tenth_of_a_second_up()
    {
        var scene = new HudScene();
        for (var i = 0; i < 6; i++)
            scene.Toasts.GetFormPool(5, DeskPos, i * 0.1f);

        var shownAt = new Dictionary<GameObject, float>();
        var pairs = 0;
        for (var frame = 0; frame < 100; frame++)
        {
            scene.Host.Frames(1);
            var now = scene.Host.Now();
            var up = new List<GameObject>();
            foreach (var toast in Shown(scene))
            {
                shownAt.TryAdd(toast, now);
                // The small slack absorbs rounding in the summed frame times, so a toast exactly a
                // tenth of a second old still counts.
                if (now - shownAt[toast] >= 0.1f - 1e-4f)
                    up.Add(toast);
            }
            for (var a = 0; a < up.Count; a++)
            {
                for (var b = a + 1; b < up.Count; b++)
                {
                    pairs++;
                    var (p, q) = (up[a].Transform.LocalPosition, up[b].Transform.LocalPosition);
                    // One toast's text gives the box for both, since all show the same amount. At
                    // font size 50, two characters would need 60 across or 40 up and down between
                    // the positions.
                    var text = up[a].GetComponent<Text>()!;
                    // The letters' box: about 0.6 of the font size across a character, 0.8 of it tall.
                    var (width, height) = (0.6f * text.FontSize * text.Value.Length, 0.8f * text.FontSize);
                    Assert.True(MathF.Abs(p.X - q.X) >= width || MathF.Abs(p.Y - q.Y) >= height, $"at {now:0.000} s toasts at {p} and {q} overlap");
                }
            }
        }
        Assert.Equal(6, shownAt.Count);
        // Guards against an empty pass: with no two toasts up together, the overlap check would
        // never run.
        Assert.True(pairs > 100, $"pairs looked at {pairs}");
    }

    [Theory]
    [InlineData(540, 960, 1.3f)] // the teacher beyond the desk: higher on the screen
    [InlineData(540, 960, -1.2f)] // in front of it
    [InlineData(1280, 720, 1.3f)]
    [InlineData(360, 640, 1.3f)]
    public void The_toasts_of_a_collection_never_cover_the_teacher(int width, int height, float beyond)
    {
        using var game = GuidedClassroom.Start();
        game.Host.Screen.SetSize(width, height);
        game.Run(0.5f);
        var desk = game.Seat(2).deskTrans!.Position;
        game.Place(desk.X, desk.Z + beyond);
        game.Part<CameraFollow>().Snap();
        var toasts = ToastPool.Instance!;
        for (var i = 0; i < 6; i++)
            toasts.GetFormPool(5, desk, i * 0.1f);

        var camera = Camera.Main!;
        var seen = 0;
        for (var frame = 0; frame < 100; frame++)
        {
            game.Step();
            var feet = game.Teacher.Transform.Position;
            // Projected anew in each frame, because the camera may still move while the toasts are
            // up.
            var low = WorldToGUI.WorldPosToGUI(camera, feet, toasts.Canvas!);
            var high = WorldToGUI.WorldPosToGUI(camera, feet + new Vector3(0f, CameraFraming.TeacherHeight, 0f), toasts.Canvas!);
            // Half the teacher's width on the canvas, found by projecting a point 0.35 to the side
            // of the feet.
            var side = WorldToGUI.WorldPosToGUI(camera, feet + new Vector3(0.35f, 0f, 0f), toasts.Canvas!).X - low.X;
            foreach (var child in toasts.Transform.Children)
            {
                if (!child.GameObject.ActiveSelf)
                    continue;
                seen++;
                var at = child.LocalPosition;
                var size = RectTransform.Of(child.GameObject).SizeDelta * 0.5f;
                // Two boxes are apart as soon as one side clears: left, right, below or above. The
                // toast's box is taken as centred on its position, hence the half size.
                var apart = at.X + size.X < low.X - side || at.X - size.X > low.X + side || at.Y + size.Y < low.Y || at.Y - size.Y > high.Y;
                Assert.True(apart, $"frame {frame}: a toast at {at} covers the teacher from {low} to {high}");
            }
        }
        // Six toasts over 100 frames give at most 600 sightings, so more than half of those must
        // really have been compared.
        Assert.True(seen > 300, $"toasts seen {seen} times");
    }

    private static List<GameObject> Shown(HudScene scene) =>
        scene.Toasts.Transform.Children.Select(c => c.GameObject).Where(g => g.ActiveSelf).ToList();

    // The toast shown last has risen least.
    private static GameObject Newest(HudScene scene) => Shown(scene).OrderBy(t => t.Transform.LocalPosition.Y).First();
}
