using StudyHall.Desktop.Rendering;

namespace StudyHall.Desktop.Tests.Rendering;

/// <summary>A coarser round mesh is drawn only while its outline strays from the true one by under a quarter of a pixel.</summary>
public sealed class MeshDetailTests
{
    [Theory]
    [InlineData(MeshSlot.Sphere, 40f, MeshSlot.Sphere)]
    [InlineData(MeshSlot.Sphere, 12.5f, MeshSlot.SphereMedium)] // a student's head in a 1080 × 1920 window
    [InlineData(MeshSlot.Sphere, 5f, MeshSlot.SphereSmall)] // a hand
    [InlineData(MeshSlot.Sphere, 1.5f, MeshSlot.SphereTiny)] // an eye
    [InlineData(MeshSlot.Sphere, 0f, MeshSlot.SphereTiny)]
    [InlineData(MeshSlot.Cylinder, 12.5f, MeshSlot.CylinderMedium)]
    [InlineData(MeshSlot.Cone, 1.5f, MeshSlot.ConeTiny)]
    [InlineData(MeshSlot.Sphere, float.PositiveInfinity, MeshSlot.Sphere)]
    [InlineData(MeshSlot.Sphere, float.NaN, MeshSlot.Sphere)]
    [InlineData(MeshSlot.Cube, 0f, MeshSlot.Cube)] // a box has no coarser version
    [InlineData(MeshSlot.Torus, 0f, MeshSlot.Torus)]
    public void TheVersionFollowsTheRadiusOnScreen(MeshSlot finest, float radiusPixels, MeshSlot expected) =>
        Assert.Equal(expected, MeshDetail.Pick(finest, radiusPixels));

    [Fact]
    public void EachVersionStraysByAtMostAQuarterPixelUpToItsLargestRadius()
    {
        for (var level = 1; level < MeshDetail.Sides.Length; level++)
        {
            var sides = MeshDetail.Sides[level];
            var largest = MeshDetail.LargestRadiusFor(sides);
            Assert.Equal(MeshSlot.Sphere + level, MeshDetail.Pick(MeshSlot.Sphere, largest));
            Assert.NotEqual(MeshSlot.Sphere + level, MeshDetail.Pick(MeshSlot.Sphere, largest * 1.01f));
            Assert.InRange(largest * (1f - MathF.Cos(MathF.PI / sides)), 0f, MeshDetail.MostStray + 1e-4f);
            // The rings from pole to pole turn as finely as the sides round the middle.
            Assert.True(2 * MeshDetail.SphereRings[level] >= sides);
        }
    }
}
