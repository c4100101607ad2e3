/*
 * Checks that ColourCount.Distinct counts each pixel value once, wherever it recurs, and stops at
 * the limit when one is given.
 */
using StudyHall.Desktop.Capture;

namespace StudyHall.Desktop.Tests.Capture;

public class ColourCountTests
{
    [Fact]
    public void ABlankFrameHasOneColour() => Assert.Equal(1, ColourCount.Distinct(new uint[640 * 480]));

    [Fact]
    public void ColoursAreCountedOnceEachUpToTheLimit()
    {
        uint[] pixels = [1, 2, 2, 3, 1, 4, 5, 6];

        Assert.Equal(6, ColourCount.Distinct(pixels));
        Assert.Equal(3, ColourCount.Distinct(pixels, limit: 3));
    }
}
