/*
 * Checks the scale, fade, position, rotation and anchor drivers by stepping a host and comparing
 * values midway and at the end. A run moves its value in proportion to elapsed game time, sets the
 * exact end value when the time is up and then calls the completion action. Runs begin either
 * through an entry call on a transform or image, which drops an earlier action, or directly on a
 * driver component, which keeps it. Runs stepped by 0.01 s make the expected fractions easy to
 * read.
 */
using System.Numerics;
using StudyHall.Engine;
using StudyHall.ZephTween;

namespace StudyHall.Modules.Tests.ZephTween;

public class ZephTweenDriverTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// The caller owns the returned host and disposes it; the object starts at scale one with no
    /// driver attached.
    /// </summary>
    private static (GameHost Host, GameObject Go) Load()
    {
        var host = TestHost.Create();
        GameObject? go = null;
        host.LoadScene("drivers", scene => go = scene.CreateObject("Coin"));
        return (host, go!);
    }

    [Fact]
    public void ScaleGrowsLinearlyAndSnapsExactlyOnTheFrameTheTimeRunsOut()
    {
        var (host, go) = Load();
        using var _ = host;
        var completions = 0;
        var frameOfCompletion = 0;
        // Captured by the completion action, which reads the loop's current value. The loop counts
        // from 1, so 18 stands for 18 / 60 = 0.3 s of play.
        var frame = 0;
        go.Transform.ZephTweenDoScale(new Vector3(2f), 0.3f).OnComplete(() =>
        {
            completions++;
            frameOfCompletion = frame;
        });
        var sizes = new List<float>();
        for (frame = 1; frame <= 30; frame++)
        {
            host.Step(Frame);
            sizes.Add(go.Transform.LocalScale.X);
        }
        // Equal steps of 1/18 per frame until the 18th (or, through float rounding, the 19th) frame.
        Assert.Equal(1f + (9f / 18f), sizes[8], 3);
        // Compares an early step with a later one: equal differences rule out easing.
        Assert.Equal(sizes[1] - sizes[0], sizes[9] - sizes[8], 4);
        Assert.InRange(frameOfCompletion, 18, 19);
        Assert.Equal(new Vector3(2f), go.Transform.LocalScale);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void SecondEntryCallRetargetsFromTheCurrentScaleWithoutTheEarlierAction()
    {
        var (host, go) = Load();
        using var _ = host;
        var first = 0;
        var second = 0;
        go.Transform.ZephTweenDoScale(new Vector3(2f), 0.3f).OnComplete(() => first++);
        // After 0.09 s of 0.3 s the scale is 1.3. The new run starts from there, so half of its
        // 0.1 s leaves 0.65 rather than a value measured from 1 or 2.
        host.Frames(9, 0.01f);
        var midway = go.Transform.LocalScale.X;
        var driver = go.Transform.ZephTweenDoScale(new Vector3(0f), 0.1f).OnComplete(() => second++);
        host.Frames(5, 0.01f);
        Assert.Equal(midway / 2f, go.Transform.LocalScale.X, 3);
        host.Frames(10, 0.01f);
        Assert.Equal(Vector3.Zero, go.Transform.LocalScale);
        Assert.Equal((0, 1), (first, second));
        // The second entry call reuses the component; two scale drivers on one object would both
        // write the same scale.
        Assert.Same(driver, go.GetComponent<ZephTweenScaleDriver>());
        Assert.Single(go.Components, c => c is ZephTweenScaleDriver);
    }

    [Fact]
    public void DirectStartKeepsTheActionWhichRunsOncePerFinishedRun()
    {
        var (host, go) = Load();
        using var _ = host;
        var runs = 0;
        var driver = go.AddComponent<ZephTweenScaleDriver>();
        driver.DoScale(new Vector3(2f), 0.1f).OnComplete(() => runs++);
        host.Frames(20);
        Assert.Equal(1, runs);
        // No action is attached this time, so the second count comes from the one kept from the
        // first run.
        driver.DoScale(new Vector3(3f), 0.1f);
        host.Frames(20);
        Assert.Equal(2, runs);
        Assert.False(driver.IsRunning);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void NonPositiveDurationLeavesTheDriverIdle(float duration)
    {
        var (host, go) = Load();
        using var _ = host;
        var ran = false;
        // No run starts, so the scale stays at one instead of jumping to 5, and the action is not
        // called.
        go.Transform.ZephTweenDoScale(new Vector3(5f), duration).OnComplete(() => ran = true);
        host.Frames(10);
        Assert.Equal(Vector3.One, go.Transform.LocalScale);
        Assert.False(ran);
    }

    [Fact]
    public void InactiveObjectPausesTheRunAndTimeScaleZeroFreezesIt()
    {
        var (host, go) = Load();
        using var _ = host;
        go.Transform.ZephTweenDoScale(new Vector3(2f), 0.1f);
        // Half of the run is done, which gives 1.5. Neither the 20 frames while inactive nor the
        // 20 at time scale 0 may add to that.
        host.Frames(5, 0.01f);
        go.SetActive(false);
        host.Frames(20, 0.01f);
        Assert.Equal(1.5f, go.Transform.LocalScale.X, 3);
        go.SetActive(true);
        host.Time.TimeScale = 0f;
        host.Frames(20, 0.01f);
        Assert.Equal(1.5f, go.Transform.LocalScale.X, 3);
        host.Time.TimeScale = 1f;
        // Five frames of 0.01 s remain; the sixth allows for float rounding in the summed time.
        host.Frames(6, 0.01f);
        Assert.Equal(2f, go.Transform.LocalScale.X);
    }

    [Fact]
    public void FadeKeepsTheColourAndLandsExactlyOnTheAlpha()
    {
        var (host, go) = Load();
        using var _ = host;
        var image = go.AddComponent<Image>();
        image.Color = new Color(0.2f, 0.4f, 0.6f, 1f);
        var done = false;
        image.ZephTweenDoFade(0.25f, 0.3f).OnComplete(() => done = true);
        host.Frames(9);
        // Halfway through 0.3 s the alpha has covered half of the way from 1 to 0.25: 1 - 0.375 =
        // 0.625.
        Assert.Equal(0.625f, image.Color.a, 2);
        // The running colour overwrites other changes made during the run.
        image.Color = Color.Black;
        host.Frames(15);
        Assert.True(done);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0.25f), image.Color);
    }

    [Fact]
    public void PositionDriverAddsToOtherChangesUntilTheFinalSnap()
    {
        var (host, go) = Load();
        using var _ = host;
        var driver = go.AddComponent<ZephTweenPositionDriver>();
        driver.DoLocalMove(new Vector3(10, 0, 0), 0.1f);
        host.Frames(5, 0.01f);
        // An outside change in mid-run. The driver adds one tenth of its way per frame, so the
        // sixth frame gives x = 6 and keeps y = 3; only the final snap to the target removes it.
        go.Transform.LocalPosition += new Vector3(0, 3, 0);
        host.Frames(1, 0.01f);
        Assert.True(Vector3.Distance(new Vector3(6, 3, 0), go.Transform.LocalPosition) < 1e-4f);
        host.Frames(10, 0.01f);
        Assert.Equal(new Vector3(10, 0, 0), go.Transform.LocalPosition);
    }

    [Fact]
    public void LocalEulerXKeepsTheOtherAnglesAtTheirStartValues()
    {
        var (host, go) = Load();
        using var _ = host;
        go.Transform.LocalEulerAngles = new Vector3(0, 40, 10);
        var driver = go.AddComponent<ZephTweenRotationDriver>();
        driver.DoLocalEulerX(30f, 1f);
        // Half of the second has passed, so X is at 15 while 40 and 10 must be unchanged.
        host.Frames(50, 0.01f);
        AssertEuler(new Vector3(15, 40, 10), go.Transform.LocalEulerAngles);
        host.Frames(60, 0.01f);
        AssertEuler(new Vector3(30, 40, 10), go.Transform.LocalEulerAngles);
    }

    [Fact]
    public void RotationRunsPastNinetyDegreesOfPitchInAStraightLine()
    {
        var (host, go) = Load();
        using var _ = host;
        var driver = go.AddComponent<ZephTweenRotationDriver>();
        driver.DoEuler(new Vector3(150, 0, 0), 1f);
        // 150 degrees in one second gives 120 after 0.8 s. Beyond 90 degrees of pitch the same
        // rotation can read back as other angles, so the check compares rotations.
        host.Frames(80, 0.01f);
        var expected = Rotations.FromEuler(120, 0, 0);
        Assert.True(Rotations.Angle(expected, go.Transform.Rotation) < 0.5f);
    }

    [Fact]
    public void AnchorPosYKeepsX()
    {
        var (host, go) = Load();
        using var _ = host;
        var rect = RectTransform.Of(go);
        rect.AnchoredPosition = new Vector2(7, 0);
        var driver = go.AddComponent<ZephTweenAnchorPosDriver>();
        driver.DoAnchorPosY(-20f, 0.1f);
        // Half of 0.1 s brings y to -10, with x still at 7.
        host.Frames(5, 0.01f);
        Assert.True(Vector2.Distance(new Vector2(7, -10), rect.AnchoredPosition) < 1e-4f);
        host.Frames(10, 0.01f);
        Assert.Equal(new Vector2(7, -20), rect.AnchoredPosition);
    }

    /// <summary>
    /// Compares the rotations and not the numbers, because different angle triples, such as 0 and
    /// 360, describe the same rotation.
    /// </summary>
    private static void AssertEuler(Vector3 expected, Vector3 actual)
    {
        var q = Rotations.FromEuler(expected);
        Assert.True(Rotations.Angle(q, Rotations.FromEuler(actual)) < 0.05f, $"expected {expected}, got {actual}");
    }
}
