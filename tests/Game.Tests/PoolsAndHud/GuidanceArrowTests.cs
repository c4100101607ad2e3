/*
 * Drives the tutorial arrows in a HudScene, either through books handed out by the ring or by
 * calling ArrowStateChange and HideArrow directly. The results are read from the arrows' active
 * flags, their local positions and the marks in the store, where 1 means a step is done. The
 * take-book arrow appears only once a frame has run, so tests that need it step the host first.
 */
using System.Numerics;
using StudyHall.Engine;
using static StudyHall.Game.GuidanceController;

namespace StudyHall.Game.Tests.PoolsAndHud;

public sealed class GuidanceArrowTests
{
    /// <summary>Lets the ring hand the teacher one book.</summary>
    private static void FetchOneBook(HudScene scene)
    {
        var before = scene.Teacher.currentHoldNum;
        MainPanel.Panel.PropFill(0.5f, Const.Book);
        scene.Host.RunUntil(() => scene.Teacher.currentHoldNum > before, 2f);
        // Stopped as soon as the count has risen, so that the teacher ends up with one more book
        // and not a growing stack.
        MainPanel.Panel.StopFillProgress();
    }

    /// <summary>The largest distance of the arrow from where it stood, sampled over a few seconds.</summary>
    private static float MaxDrift(HudScene scene, Transform arrow, Vector3 rest, float seconds)
    {
        var max = 0f;
        var end = scene.Host.Now() + seconds;
        for (var frames = 0; scene.Host.Now() < end; frames++)
        {
            // The loop ends by game time, so a clock that stood still would keep it running
            // forever; the frame count turns that into a failure, with two frames to spare for
            // rounding.
            Assert.True(frames <= seconds / TestClock.Frame + 2, "game time stood still");
            scene.Host.Frames(1);
            max = MathF.Max(max, Vector3.Distance(rest, arrow.LocalPosition));
        }
        return max;
    }

    [Fact]
    public void The_arrows_lead_through_the_first_book_and_the_first_delivery_and_stay_done_after_a_restart()
    {
        using var scene = new HudScene();
        Assert.False(scene.TakeBookArrow.GameObject.ActiveSelf);
        scene.Host.Frames(1);
        Assert.True(scene.TakeBookArrow.GameObject.ActiveSelf);
        Assert.False(scene.PutBookArrow.GameObject.ActiveSelf);

        FetchOneBook(scene);
        Assert.False(scene.TakeBookArrow.GameObject.ActiveSelf);
        Assert.True(scene.PutBookArrow.GameObject.ActiveSelf);
        Assert.Equal(1, scene.Store.GetInt("TakeBook"));

        scene.Guidance.HideArrow(ArrowState.PutBook);
        Assert.False(scene.PutBookArrow.GameObject.ActiveSelf);
        Assert.Equal(1, scene.Store.GetInt("PutBook"));

        // Restart disposes the first scene's host and closes its store, so from here on only the
        // new scene is used.
        using var again = scene.Restart();
        again.Host.Frames(1);
        // In the first run this book brought up the put-book arrow, so fetching one again shows
        // that the stored mark holds it back.
        FetchOneBook(again);
        again.Host.Frames(5);
        Assert.False(again.TakeBookArrow.GameObject.ActiveSelf);
        Assert.False(again.PutBookArrow.GameObject.ActiveSelf);
    }

    [Fact]
    public void With_the_first_step_done_only_the_put_book_arrow_appears_and_only_with_the_next_book()
    {
        var disk = new Dictionary<string, object>(StringComparer.Ordinal) { ["TakeBook"] = 1 };
        using var scene = new HudScene(disk);
        scene.Host.Frames(1);
        Assert.False(scene.TakeBookArrow.GameObject.ActiveSelf);

        // Serving a waiting student before the arrow was shown records nothing.
        scene.Guidance.HideArrow(ArrowState.PutBook);
        Assert.Equal(0, scene.Store.GetInt("PutBook"));

        FetchOneBook(scene);
        Assert.False(scene.TakeBookArrow.GameObject.ActiveSelf);
        Assert.True(scene.PutBookArrow.GameObject.ActiveSelf);
    }

    [Fact]
    public void Calculators_touch_neither_arrow()
    {
        using var scene = new HudScene();
        // Brings the take-book arrow up first, so the test can tell that calculators leave it
        // standing.
        scene.Host.Frames(1);

        MainPanel.Panel.PropFill(0.5f, Const.Calculator);
        scene.Host.RunFor(1.1f);

        Assert.True(scene.TakeBookArrow.GameObject.ActiveSelf);
        Assert.False(scene.PutBookArrow.GameObject.ActiveSelf);
        Assert.Equal(0, scene.Store.GetInt("TakeBook"));
    }

    [Fact]
    public void An_arrow_bobs_half_a_unit_horizontally_away_from_its_target_and_back()
    {
        using var scene = new HudScene();
        var arrow = scene.TakeBookArrow;
        var rest = arrow.LocalPosition;
        // Height is dropped, so the bob is level. The arrow stands at (-1, 2, 10) and the shelf at
        // (-3, 0, 10), which gives (2, 0, 0), or (1, 0, 0) normalised; the peak is therefore
        // expected at (0.5, 0, 0) from rest.
        var away = Vector3.Normalize(new Vector3(arrow.Position.X - HudScene.ShelfPosition.X, 0f, arrow.Position.Z - HudScene.ShelfPosition.Z));

        scene.Host.Frames(1);
        // The frame that shows the arrow counts towards the first second, so the peak is read at 1
        // s and the return at 2 s.
        scene.Host.RunFor(1f - TestClock.Frame);
        var peak = arrow.LocalPosition - rest;
        scene.Host.RunFor(1f);
        var back = arrow.LocalPosition - rest;

        Assert.True(Vector3.Distance(away * 0.5f, peak) < 0.01f);
        Assert.True(back.Length() < 0.01f);
    }

    [Fact]
    public void Showing_a_shown_arrow_again_restarts_its_one_bob_instead_of_stacking_bobs()
    {
        using var scene = new HudScene();
        var arrow = scene.PutBookArrow;
        var rest = arrow.LocalPosition;
        // A bob takes 1 s out and 1 s back, so every 0.7 s the arrow is shown again while away
        // from its rest. A restart that took that place as the new rest would push it further out
        // each time.
        for (var i = 0; i < 4; i++)
        {
            scene.Guidance.ArrowStateChange(ArrowState.PutBook, scene.DeskTarget);
            scene.Host.RunFor(0.7f);
        }

        var drift = MaxDrift(scene, arrow, rest, 4f);

        // The 4 s of sampling span two whole bobs. The lower bound proves the arrow still moves,
        // with room for frames that miss the exact peak; the upper one proves that no bobs add up.
        Assert.InRange(drift, 0.45f, 0.5f + 1e-3f);
    }

    [Fact]
    public void An_arrow_right_above_its_target_is_shown_and_hidden_but_does_not_bob()
    {
        using var scene = new HudScene();
        scene.Host.Frames(1);
        var arrow = scene.PutBookArrow;
        var rest = arrow.LocalPosition;
        var below = scene.Host.Scene!.CreateObject("Below").Transform;
        // Straight below leaves a horizontal difference of zero, which has no direction to bob in;
        // normalising it would give NaN.
        below.Position = arrow.Position - new Vector3(0f, 3f, 0f);

        scene.Guidance.ArrowStateChange(ArrowState.PutBook, below);
        Assert.True(arrow.GameObject.ActiveSelf);
        // MathF.Max passes NaN on, so a NaN position would fail here as well as a real movement.
        Assert.Equal(0f, MaxDrift(scene, arrow, rest, 1.5f), 5);

        scene.Guidance.HideArrow(ArrowState.PutBook);
        Assert.False(arrow.GameObject.ActiveSelf);
        // This arrow was shown before it was hidden, so the step is recorded even though it never
        // bobbed.
        Assert.Equal(1, scene.Store.GetInt("PutBook"));
    }
}
