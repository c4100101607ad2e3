using StudyHall.Desktop.CommandLine;
using StudyHall.Desktop.Rendering;

namespace StudyHall.Desktop.Tests.Rendering;

public class ScreenSizingTests
{
    [Theory]
    [InlineData(1920, 1080, 516, 918)]
    [InlineData(1280, 1024, 490, 870)]
    [InlineData(3840, 2160, 1033, 1836)]
    [InlineData(500, 1600, 475, 844)] // too narrow for 85% of the height: the width decides
    [InlineData(0, 0, 540, 960)] // no monitor reported
    public void TheDefaultWindowIsAPortraitFittedToTheMonitor(int monitorWidth, int monitorHeight, int width, int height) =>
        Assert.Equal(new WindowSize(width, height), WindowSizing.FitPortrait(monitorWidth, monitorHeight));

    [Fact]
    public void ALabelAsTallAsTheViewFillsTheScreenHeight()
    {
        // At depth 1 a 90° view is 2 units tall.
        Assert.Equal(300f, LabelSizing.PixelHeight(2f, 1f, 90f, 300f), 0.01f);
        Assert.Equal(75f, LabelSizing.PixelHeight(2f, 4f, 90f, 300f), 0.01f);
    }

    [Theory]
    [InlineData(-3f)] // behind the camera
    [InlineData(0f)]
    [InlineData(0.05f)] // nearer than the nearest depth drawn
    [InlineData(5000f)] // too small to read
    public void LabelsThatCannotBeReadAreNotDrawn(float depth) =>
        Assert.Equal(0f, LabelSizing.PixelHeight(1f, depth, 50f, 900f));

    [Theory]
    [InlineData(540, 960, 10f, 16f)] // a price seen from a zoomed-out camera is raised to what reads
    [InlineData(540, 960, 30f, 30f)]
    [InlineData(960, 540, 10f, 16f)] // the short side decides
    [InlineData(1080, 1920, 10f, 32f)]
    [InlineData(3840, 2160, 10f, 40f)] // no larger than two and a half times
    [InlineData(540, 960, 0f, 0f)] // a label not drawn stays undrawn
    public void ALabelIsNeverDrawnSmallerThanWhatReadsInTheWindow(int width, int height, float pixels, float drawn) =>
        Assert.Equal(drawn, LabelSizing.AtLeast(pixels, LabelSizing.Readable(width, height)), 0.01f);

    [Fact]
    public void ALabelRightInFrontIsCappedInSize() =>
        Assert.Equal(LabelSizing.LargestPixels, LabelSizing.PixelHeight(5f, 0.2f, 50f, 900f));
}
