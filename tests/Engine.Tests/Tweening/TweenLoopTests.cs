/*
 * Tests repeated tweens: the value each loop type gives at a chosen time, how often the loop
 * callback fires when frames are shorter or longer than a loop, and when the loop count can still
 * be changed. It ends with the rounding of integer tweens.
 */
namespace StudyHall.Engine.Tests.Tweening;

public class TweenLoopTests
{
    /// <summary>
    /// With 0.1 s loops, Yoyo at 0.18 is 80 % of the way back, so 0.2, while Incremental at 0.25
    /// has two whole steps and a half, so 2.5. Yoyo ends at 0 after two loops and at 1 after three.
    /// A loop count of 0 still plays once.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 3, 0.35f, 1f)]
    [InlineData(LoopType.Restart, 3, 0.15f, 0.5f)]
    [InlineData(LoopType.Yoyo, 2, 0.15f, 0.5f)]
    [InlineData(LoopType.Yoyo, 2, 0.18f, 0.2f)]
    [InlineData(LoopType.Yoyo, 2, 1f, 0f)]
    [InlineData(LoopType.Yoyo, 3, 1f, 1f)]
    [InlineData(LoopType.Incremental, 3, 0.25f, 2.5f)]
    [InlineData(LoopType.Incremental, 3, 1f, 3f)]
    [InlineData(LoopType.Restart, 0, 1f, 1f)]
    public void LoopKindsGiveTheirValues(LoopType type, int loops, float at, float expected)
    {
        using var f = new TweenFixture();
        var value = 0f;
        f.Tweens.To(() => value, v => value = v, 1f, 0.1f).SetEase(Ease.Linear).SetLoops(loops, type);
        // Rounded because the float quotient may fall just below the whole number, and the cast
        // alone would lose a frame.
        f.Frames((int)MathF.Round(at / 0.01f), 0.01f);
        Assert.Equal(expected, value, 3);
    }

    [Fact]
    public void IncrementalObstacleGrowthReachesOneAfterTenLoops()
    {
        using var f = new TweenFixture();
        var size = 0f;
        var loops = 0;
        f.Tweens.To(() => size, v => size = v, 0.1f, 0.02f).SetLoops(10, LoopType.Incremental).OnStepComplete(() => loops++);
        // Twelve frames make 0.2 s, exactly ten loops of 0.02 s, each adding 0.1.
        f.Frames(12, 1f / 60f);
        Assert.Equal(1f, size, 4);
        Assert.Equal(10, loops);
    }

    [Theory]
    [InlineData(0.05f)]
    [InlineData(1f / 60f)]
    [InlineData(0.3f)]
    public void IntTimerFiresOncePerRepetitionWhateverTheFrameLength(float frame)
    {
        using var f = new TweenFixture();
        var steps = 0;
        var stepsAtCompletion = -1;
        var completions = 0;
        var doneAt = 0f;
        // Thirty repetitions take 0.6 s. A 0.3 s frame spans 15 of them and must still report each
        // one.
        f.Tweens.To(() => 0, _ => { }, 1, 0.02f).SetLoops(30)
            .OnStepComplete(() => steps++)
            .OnComplete(() =>
            {
                completions++;
                stepsAtCompletion = steps;
                doneAt = f.Host.Time.GameTime;
            });
        f.Frames((int)MathF.Ceiling(1f / frame) + 2, frame);
        Assert.Equal(30, steps);
        Assert.Equal(1, completions);
        Assert.Equal(30, stepsAtCompletion);
        Assert.InRange(doneAt, 0.6f - 1e-4f, 0.6f + frame);
    }

    [Fact]
    public void EndlessTweenNeverCompletesAndLoopSettingsAreFixedAfterTheFirstUpdate()
    {
        using var f = new TweenFixture();
        var loops = 0;
        var completed = false;
        var t = f.Tweens.To(() => 0f, _ => { }, 1f, 0.1f).SetLoops(-1)
            .OnStepComplete(() => loops++).OnComplete(() => completed = true);
        f.Frames(1);
        // Comes after the first update, so it is ignored; otherwise the tween would end after its
        // second loop.
        t.SetLoops(2);
        f.Frames(49);
        Assert.Equal(50, loops);
        Assert.False(completed);
        Assert.True(t.IsActive);
    }

    [Fact]
    public void IntValuesRoundToNearestWithTiesToEven()
    {
        using var f = new TweenFixture();
        var seen = new List<int>();
        f.Tweens.To(() => 0, seen.Add, 4, 1f).SetEase(Ease.Linear);
        // Steps of 0.125 are exact in binary, so the halves are true ties: 0.5 goes to 0, 1.5 and
        // 2.5 both to 2, and 3.5 to 4.
        f.Frames(8, 0.125f);
        // 0.5, 1.0, 1.5, 2.0, 2.5, 3.0, 3.5, 4.0
        Assert.Equal([0, 1, 2, 2, 2, 3, 4, 4], seen);
    }
}
