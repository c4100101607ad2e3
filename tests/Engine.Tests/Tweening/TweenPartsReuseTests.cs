using System.Numerics;

namespace StudyHall.Engine.Tests.Tweening;

public class TweenPartsReuseTests
{
    private static readonly Vector3[] Arc = [new(0, 1, 0), new(1, 1, 0), new(1, 0, 0)];

    [Fact]
    public void PathsAndShakesStartedAmongManyOtherMotionsAllocateNothingWhicheverPooledTweenTheyLandOn()
    {
        using var f = new TweenFixture();
        var others = new Transform[60];
        for (var i = 0; i < others.Length; i++)
            others[i] = f.Host.Scene!.CreateObject("Other" + i).Transform;
        var round = 0;
        var bytes = SteadyAllocation.Measure(() =>
        {
            // One path and one shake among sixty moves, at another place in the order every round,
            // so they come from other pooled tweens each time.
            round++;
            for (var i = 0; i < others.Length; i++)
            {
                if (i == (round * 7) % others.Length)
                    others[i].LocalPathTo(Arc, 0.2f);
                else if (i == (round * 13 + 5) % others.Length)
                    others[i].ShakeScale(0.2f, 0.5f);
                else
                    others[i].LocalMoveTo(new Vector3(i, 0, 0), 0.2f);
            }
            f.Frames(3);
        });
        Assert.Equal(0, bytes);
        Assert.Equal(0, f.Tweens.ActiveCount);
    }

    [Fact]
    public void AReusedPathOrShakeMovesAsANewOne()
    {
        using var f = new TweenFixture();
        var t = f.Transform;
        t.ShakeScale(0.5f, 2f, vibrato: 20);
        t.LocalPathTo([new(0, 4, 0), new(4, 4, 0)], 0.4f).SetEase(Ease.Linear);
        f.Frames(6);
        Assert.Equal(Vector3.One, t.LocalScale);
        TweenFixture.Near(new Vector3(4, 4, 0), t.LocalPosition);

        // A short path now, on the parts the longer one left: only its own points count.
        t.LocalPosition = Vector3.Zero;
        t.LocalPathTo([new(0, 0, 2)], 0.2f).SetEase(Ease.Linear);
        f.Frames(1);
        TweenFixture.Near(new Vector3(0, 0, 1), t.LocalPosition);
        f.Frames(1);
        TweenFixture.Near(new Vector3(0, 0, 2), t.LocalPosition);
    }
}
