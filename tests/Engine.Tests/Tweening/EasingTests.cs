/*
 * Checks the easing curves as plain functions of progress from 0 to 1, then the curve a tween uses
 * when none is named. End points are compared without tolerance, because a tween's final value
 * depends on them.
 */
namespace StudyHall.Engine.Tests.Tweening;

public class EasingTests
{
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        // Reads the enum itself, so a newly added curve is tested without editing a list.
        foreach (var e in Enum.GetValues<Ease>())
            data.Add(e);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void EveryCurveStartsAtZeroAndEndsAtOne(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
    }

    /// <summary>
    /// OutQuad at 0.5 is 1 - 0.5² = 0.75, and OutQuart is 1 - 0.5⁴ = 0.9375. InBack mirrors
    /// OutBack: 1 - 1.0876975 = -0.0876975.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.OutQuart, 0.5f, 0.9375f)]
    [InlineData(Ease.InOutSine, 0.25f, 0.14644661f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.OutBack, 0.5f, 1.0876975f)]
    [InlineData(Ease.InBack, 0.5f, -0.0876975f)]
    public void NamedCurvesHaveTheirStandardValues(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t), 5);

    [Fact]
    public void OutBackOvershootsByAboutATenthAndSettlesOnOne()
    {
        var peak = 0f;
        for (var i = 0; i <= 100; i++)
            peak = MathF.Max(peak, Easing.Evaluate(Ease.OutBack, i / 100f));
        Assert.InRange(peak, 1.09f, 1.11f);
        Assert.True(Easing.Evaluate(Ease.OutBack, 0.95f) > 1f);
        Assert.Equal(1f, Easing.Evaluate(Ease.OutBack, 1f));
    }

    [Fact]
    public void UnnamedEasingIsOutQuad()
    {
        using var f = new TweenFixture();
        var value = 0f;
        f.Tweens.To(() => value, v => value = v, 1f, 1f);
        f.Frames(5);
        // Half of the 1 s has passed; a linear tween would stand at 0.5 here.
        Assert.Equal(0.75f, value, 4);
    }
}
