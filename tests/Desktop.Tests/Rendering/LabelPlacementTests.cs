using StudyHall.Desktop.Rendering;

namespace StudyHall.Desktop.Tests.Rendering;

public sealed class LabelPlacementTests
{
    [Theory]
    // A 100-pixel label centred on its point, in a 540-pixel view.
    [InlineData(270f, 0.5f, 0f)] // inside
    [InlineData(60f, 0.5f, 0f)] // touching nothing: its left end at 10
    [InlineData(30f, 0.5f, 20f)] // over the left edge, its point in view
    [InlineData(-30f, 0.5f, 80f)] // its point beyond the left edge, part of it in view
    [InlineData(-49f, 0.5f, 99f)]
    [InlineData(560f, 0.5f, -70f)] // its point beyond the right edge
    [InlineData(-50f, 0.5f, 0f)] // just out of view: stays out
    [InlineData(-200f, 0.5f, 0f)]
    [InlineData(700f, 0.5f, 0f)]
    [InlineData(-10f, 0f, 10f)] // placed by its start
    [InlineData(545f, 1f, -5f)] // placed by its end
    public void ALabelOverAnEdgeMovesInToShowWholeAndOneOutOfViewStaysOut(float anchor, float share, float shift) =>
        Assert.Equal(shift, LabelPlacement.Shift(anchor, 100f, share, 540f), 3);

    [Fact]
    public void ALabelLargerThanTheViewStaysWhereItIs() =>
        Assert.Equal(0f, LabelPlacement.Shift(10f, 600f, 0.5f, 540f));
}
