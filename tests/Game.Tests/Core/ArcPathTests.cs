/*
 * Checks that PathBehaviour.SetPath returns 12 points that leave out the start and finish on the
 * end point, raised along the given up vector to half the height at the middle.
 */
using System.Numerics;

namespace StudyHall.Game.Tests.Core;

public class ArcPathTests
{
    [Fact]
    public void ArcRisesToHalfTheHeightAtItsMiddleAndEndsOnTheEndPoint()
    {
        var points = PathBehaviour.SetPath(Vector3.Zero, new Vector3(0, 0, 2), 1f, Vector3.UnitY);
        Assert.Equal(12, points.Length);
        // Point i lies (i + 1) / 12 of the way along, so index 5 is the exact middle.
        Assert.Equal(new Vector3(0, 0.5f, 1), points[5]);
        Assert.Equal(new Vector3(0, 0, 2), points[11]);
    }

    [Fact]
    public void ZeroHeightGivesEvenSpacingOnTheSegment()
    {
        var end = new Vector3(12, 0, 0);
        var points = PathBehaviour.SetPath(Vector3.Zero, end, 0f, Vector3.UnitY);
        for (var i = 0; i < 12; i++)
            Assert.Equal(i + 1, points[i].X, 4);
    }

    [Fact]
    public void SameStartAndEndRisesAndComesBackDown()
    {
        var p = new Vector3(1, 2, 3);
        var points = PathBehaviour.SetPath(p, p, 2f, Vector3.UnitY);
        Assert.Equal(p.Y + 1f, points[5].Y, 4);
        Assert.Equal(p, points[11]);
    }
}
