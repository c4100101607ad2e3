/*
 * Tests tweens that move, turn, scale and shake a transform or lead it along a path. Relative
 * tweens add their change to whatever the transform holds, so they combine with each other and
 * with direct writes, while absolute ones head for a fixed end. The tests step a known number of
 * frames and compare the transform with a value worked out by hand. Local and world variants are
 * told apart by giving the object a parent that is moved or turned.
 */
using System.Numerics;

namespace StudyHall.Engine.Tests.Tweening;

public class TweenMotionTests
{
    [Fact]
    public void AdditiveMovesAddUpWithEachOtherAndWithDirectWrites()
    {
        using var f = new TweenFixture();
        f.Transform.LocalMoveBy(new Vector3(0, 150, 0), 1f);
        f.Transform.LocalMoveBy(new Vector3(10, 0, 0), 0.5f);
        f.Frames(2);
        // A direct write while both tweens run. It survives to the end because they add only their
        // own change per frame instead of writing a full position.
        f.Transform.LocalPosition += new Vector3(0, 0, 7);
        f.Frames(8);
        TweenFixture.Near(new Vector3(10, 150, 7), f.Transform.LocalPosition, 1e-3f);
    }

    [Fact]
    public void BackAndForthBobKilledMidwayStaysAtItsOffset()
    {
        using var f = new TweenFixture();
        f.Transform.LocalPosition = new Vector3(0, 1, 0);
        var bob = f.Transform.LocalMoveBy(new Vector3(0, 2, 0), 0.5f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        f.Frames(10);
        // Two whole half-swings: back at rest.
        TweenFixture.Near(new Vector3(0, 1, 0), f.Transform.LocalPosition);
        // Thirteen more frames end at 2.3 s, 0.3 s into an outward half-swing, so the height lies
        // between rest at 1 and the top at 3.
        f.Frames(13);
        bob.Kill();
        var stopped = f.Transform.LocalPosition;
        f.Frames(5);
        Assert.Equal(stopped, f.Transform.LocalPosition);
        Assert.InRange(stopped.Y, 1.01f, 3f);
    }

    [Fact]
    public void TwoAdditiveTurnsAboutZAddUp()
    {
        using var f = new TweenFixture();
        f.Transform.LocalRotateBy(new Vector3(0, 0, -96), 0.3f);
        f.Transform.LocalRotateBy(new Vector3(0, 0, -96), 0.3f);
        f.Frames(3);
        // Two turns of -96 make -192, which reads back as 168 once normalised to 0 to 360.
        Assert.Equal(Rotations.Normalize360(-192f), f.Transform.LocalEulerAngles.Z, 2);
    }

    /// <summary>
    /// From 350 to 10 the shortest way is 20 degrees forward through 0. Beyond360 follows the plain
    /// numbers down by 340 degrees, which puts halfway at 180.
    /// </summary>
    [Theory]
    [InlineData(RotateMode.Shortest, 0f)]
    [InlineData(RotateMode.Beyond360, 180f)]
    public void RotationModesFrom350To10(RotateMode mode, float halfway)
    {
        using var f = new TweenFixture();
        f.Transform.LocalEulerAngles = new Vector3(0, 350, 0);
        f.Transform.LocalRotateTo(new Vector3(0, 10, 0), 1f, mode).SetEase(Ease.Linear);
        f.Frames(5);
        var y = f.Transform.LocalEulerAngles.Y;
        // Measures the difference around the circle. A reading of 359.99 against 0 becomes 179.99
        // - 180 = -0.01, not almost 360.
        Assert.True(MathF.Abs(Rotations.Normalize360(y - halfway + 180f) - 180f) < 0.05f, $"halfway at {y}");
        f.Frames(5);
        Assert.Equal(10f, f.Transform.LocalEulerAngles.Y, 2);
    }

    [Fact]
    public void ShortestTurnStaysOnOneAxisPastNinetyDegreesOfPitch()
    {
        using var f = new TweenFixture();
        f.Transform.LocalEulerAngles = new Vector3(120, 0, 0);
        f.Transform.LocalRotateTo(new Vector3(150, 0, 0), 1f).SetEase(Ease.Linear);
        f.Frames(5);
        // Compared as rotations, because past 90 degrees of pitch the same orientation can read
        // back as different Euler angles.
        var expected = Rotations.FromEuler(135, 0, 0);
        Assert.True(Rotations.Angle(expected, f.Transform.LocalRotation) < 0.1f);
    }

    [Fact]
    public void WorldRotationIgnoresTheParentTurn()
    {
        using var f = new TweenFixture();
        var child = f.Host.Scene!.CreateObject("Child", f.Transform).Transform;
        f.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        child.RotateTo(new Vector3(0, 45, 0), 0.5f);
        f.Frames(5);
        Assert.Equal(45f, child.EulerAngles.Y, 2);
        // The parent is turned by 90, so facing 45 in the world takes a local turn of -45, read as
        // 315.
        Assert.Equal(315f, child.LocalEulerAngles.Y, 2);
    }

    [Fact]
    public void ShakeGoesOutByItsStrengthAndEndsExactlyOnTheStartScale()
    {
        using var f = new TweenFixture();
        f.Transform.LocalScale = new Vector3(1.3f, 0.7f, 1f);
        var start = f.Transform.LocalScale;
        f.Transform.ShakeScale(0.12f, 0.25f);
        f.Frames(1, 0.04f);
        // The first of three equal frames is a full strength of 0.25 away from the start, the
        // second half of that, and the last exactly back.
        Assert.Equal(0.25f, Vector3.Distance(start, f.Transform.LocalScale), 3);
        f.Frames(1, 0.04f);
        Assert.Equal(0.125f, Vector3.Distance(start, f.Transform.LocalScale), 3);
        f.Frames(1, 0.04f);
        Assert.Equal(start, f.Transform.LocalScale);
    }

    [Fact]
    public void PathPassesEveryPointAtUniformSpeedAndEndsOnTheLast()
    {
        using var f = new TweenFixture();
        // Segments of length 1, 3, 1 from the origin: 5 units over 1 s at linear progress.
        Vector3[] points = [new(1, 0, 0), new(1, 3, 0), new(0, 3, 0)];
        f.Transform.LocalPathTo(points, 1f).SetEase(Ease.Linear);
        // Changing the caller's array after the call must not bend the path, which still ends at
        // (0, 3, 0).
        points[2] = new Vector3(99, 99, 99);
        var seen = new List<Vector3>();
        for (var i = 0; i < 5; i++)
        {
            // Each 0.2 s frame covers one unit whatever the segment's length, so the stops are one
            // at the first corner, three along the long side and one at the end.
            f.Frames(1, 0.2f);
            seen.Add(f.Transform.LocalPosition);
        }
        TweenFixture.Near(new Vector3(1, 0, 0), seen[0]);
        TweenFixture.Near(new Vector3(1, 1, 0), seen[1]);
        TweenFixture.Near(new Vector3(1, 3, 0), seen[3]);
        Assert.Equal(new Vector3(0, 3, 0), seen[4]);
    }

    [Fact]
    public void PathStartingOnItsFirstPointDoesNotRepeatIt()
    {
        using var f = new TweenFixture();
        f.Transform.LocalPosition = new Vector3(0, 0, 0);
        // The first point equals the start position, so the path is a single stretch of 2 units,
        // and half the time gives x = 1.
        f.Transform.LocalPathTo([Vector3.Zero, new Vector3(2, 0, 0)], 1f).SetEase(Ease.Linear);
        f.Frames(5);
        TweenFixture.Near(new Vector3(1, 0, 0), f.Transform.LocalPosition);
    }

    [Fact]
    public void PathFollowsAMovingParent()
    {
        using var f = new TweenFixture();
        var prop = f.Host.Scene!.CreateObject("Prop", f.Transform).Transform;
        prop.LocalPathTo([new Vector3(0, 2, 0), new Vector3(0, 1, 0)], 0.5f);
        for (var i = 0; i < 5; i++)
        {
            // The parent moves one unit before each frame. As the path is in local space, the prop
            // ends at its local point and is carried 5 units along in the world.
            f.Transform.Position += new Vector3(1, 0, 0);
            f.Frames(1);
        }
        Assert.Equal(new Vector3(0, 1, 0), prop.LocalPosition);
        TweenFixture.Near(new Vector3(5, 1, 0), prop.Position);
    }

    [Fact]
    public void SingleAxisMoveLeavesTheOtherAxesToOthers()
    {
        using var f = new TweenFixture();
        f.Transform.LocalMoveZTo(4f, 1f).SetEase(Ease.Linear);
        for (var i = 0; i < 10; i++)
        {
            // Written between frames while the tween runs; all ten steps remain because the tween
            // sets only z.
            f.Transform.LocalPosition += new Vector3(1, 0, 0);
            f.Frames(1);
        }
        Assert.Equal(new Vector3(10, 0, 4), f.Transform.LocalPosition);
    }

    [Fact]
    public void WorldMoveAndUniformScaleReachTheirTargets()
    {
        using var f = new TweenFixture();
        var child = f.Host.Scene!.CreateObject("Child", f.Transform).Transform;
        f.Transform.LocalPosition = new Vector3(5, 0, 0);
        // The parent stands at x = 5, so reaching world x = 1 means a local x of -4.
        child.MoveTo(new Vector3(1, 2, 3), 0.5f);
        child.ScaleTo(0.5f, 0.5f);
        f.Frames(5);
        TweenFixture.Near(new Vector3(1, 2, 3), child.Position);
        Assert.Equal(new Vector3(0.5f), child.LocalScale);
    }
}
