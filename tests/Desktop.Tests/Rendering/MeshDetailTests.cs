using System.Numerics;
using StudyHall.Desktop.Rendering;

namespace StudyHall.Desktop.Tests.Rendering;

/// <summary>A coarser round mesh is drawn only while its outline strays from the true shape's by at most half a pixel.</summary>
public sealed class MeshDetailTests
{
    [Theory]
    [InlineData(MeshSlot.Sphere, 40f, MeshSlot.Sphere)]
    [InlineData(MeshSlot.Sphere, 12.5f, MeshSlot.Sphere16)] // a student's head in a 1080 × 1920 window
    [InlineData(MeshSlot.Sphere, 5f, MeshSlot.Sphere10)] // a hand
    [InlineData(MeshSlot.Sphere, 1.5f, MeshSlot.Sphere6)] // an eye
    [InlineData(MeshSlot.Sphere, 0f, MeshSlot.Sphere6)]
    [InlineData(MeshSlot.Cylinder, 30f, MeshSlot.Cylinder20)]
    [InlineData(MeshSlot.Cylinder, 12.5f, MeshSlot.Cylinder12)]
    [InlineData(MeshSlot.Cone, 1.5f, MeshSlot.Cone6)]
    [InlineData(MeshSlot.Sphere, float.PositiveInfinity, MeshSlot.Sphere)]
    [InlineData(MeshSlot.Sphere, float.NaN, MeshSlot.Sphere)]
    [InlineData(MeshSlot.Cube, 0f, MeshSlot.Cube)] // a box has no coarser version
    [InlineData(MeshSlot.Torus, 0f, MeshSlot.Torus)]
    public void TheVersionFollowsTheRadiusOnScreen(MeshSlot finest, float radiusPixels, MeshSlot expected) =>
        Assert.Equal(expected, MeshDetail.Pick(finest, radiusPixels));

    /// <summary>
    /// Measured on the mesh drawn: the outline of a convex shape seen from anywhere reaches, in each
    /// direction across the view, as far as its farthest corner that way. The shortfall against the
    /// true shape, over thousands of directions and every face's own, scaled to the largest radius at
    /// which the version is picked, is the outline's error in pixels.
    /// </summary>
    [Theory]
    [MemberData(nameof(RoundMeshTests.Versions), 1, MemberType = typeof(RoundMeshTests))]
    public void EachVersionsOutlineStraysByAtMostHalfAPixelWhereverItIsPicked(MeshSlot finest, int level)
    {
        var mesh = RoundMeshTests.Generate(finest, level);
        var largest = MeshDetail.LargestRadius(finest, level);
        Assert.Equal(finest + level, MeshDetail.Pick(finest, largest));
        Assert.NotEqual(finest + level, MeshDetail.Pick(finest, largest * 1.01f));

        var worst = Directions(mesh).Max(u => TrueReach(finest, u) - mesh.Positions.Max(p => Vector3.Dot(p, u)));

        var pixels = worst / 0.5f * largest;
        Assert.InRange(pixels, 0f, MeshDetail.MostStray + 0.01f);
        // And the bound is not loose: the next coarser version would not do at this size.
        Assert.True(pixels > 0.6f * MeshDetail.MostStray, $"{pixels:0.000} px");
    }

    /// <summary>How far the true unit shape reaches in direction <paramref name="u"/>.</summary>
    private static float TrueReach(MeshSlot finest, Vector3 u)
    {
        var across = new Vector2(u.X, u.Z).Length();
        return finest switch
        {
            MeshSlot.Sphere => 0.5f,
            MeshSlot.Cylinder => 0.5f * across + 0.5f * MathF.Abs(u.Y),
            _ => MathF.Max(0.5f * u.Y, 0.5f * across - 0.5f * u.Y),
        };
    }

    private static IEnumerable<Vector3> Directions(MeshData mesh)
    {
        const int Count = 20_000;
        var golden = MathF.PI * (3f - MathF.Sqrt(5f));
        for (var i = 0; i < Count; i++)
        {
            var y = 1f - 2f * (i + 0.5f) / Count;
            var ring = MathF.Sqrt(1f - y * y);
            yield return new Vector3(ring * MathF.Cos(golden * i), y, ring * MathF.Sin(golden * i));
        }
        for (var t = 0; t < mesh.TriangleCount; t++)
            yield return RoundMeshTests.FaceNormal(mesh, t);
    }
}
