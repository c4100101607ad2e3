using System.Numerics;
using StudyHall.Desktop.Rendering;

namespace StudyHall.Desktop.Tests.Rendering;

/// <summary>Only what the camera cannot see at all is left out: anything reaching into the view is kept.</summary>
public sealed class FrustumTests
{
    // From 10 m up and 8 m back, looking down at the origin at 50° with a 50° portrait lens.
    private static readonly ViewProjection View = ViewProjection.For(
        new CameraPose(new Vector3(0f, 10f, -8f), Quaternion.CreateFromYawPitchRoll(0f, 50f * MathF.PI / 180f, 0f), 50f), 1080, 1920);

    [Theory]
    [InlineData(0f, 0f, 0f, 0.1f, true)] // where it looks
    [InlineData(0f, 0f, 8f, 0.5f, true)] // further ahead on the floor, near the top of the picture
    [InlineData(0f, 10f, -8.5f, 0.1f, false)] // just behind the camera
    [InlineData(0f, 10f, -8.5f, 1f, true)] // big enough to reach past the camera into the view
    [InlineData(40f, 0f, 0f, 1f, false)] // far off to the right
    [InlineData(0f, 0f, 2000f, 5f, false)] // beyond the far plane
    [InlineData(0f, 30f, 20f, 1f, false)] // high above, out of the picture
    public void ASphereIsSeenUnlessItLiesWhollyOutside(float x, float y, float z, float radius, bool seen) =>
        Assert.Equal(seen, View.Frustum.Touches(WorldToGl.Point(new Vector3(x, y, z)), radius));

    [Fact]
    public void ASphereJustOverTheEdgeIsKeptAndOneJustPastItIsNot()
    {
        // Walk right along the line through the centre of the view until the point leaves the picture.
        var centre = new Vector3(0f, 0f, 0f);
        var x = 0f;
        while (View.ToWindow(centre + new Vector3(x, 0f, 0f)).X < View.Width)
            x += 0.01f;
        var edge = centre + new Vector3(x, 0f, 0f);

        Assert.True(View.Frustum.Touches(WorldToGl.Point(edge + new Vector3(0.4f, 0f, 0f)), 0.5f));
        Assert.False(View.Frustum.Touches(WorldToGl.Point(edge + new Vector3(1f, 0f, 0f)), 0.5f));
    }

    [Fact]
    public void WithoutAViewNothingIsLeftOut() =>
        Assert.True(default(Frustum).Touches(new Vector3(1e6f, -1e6f, 3f), 0f));
}
