/*
 * Checks where the notice about the save is placed and how its text is split. PauseMenuLayout
 * supplies the panels and the unit for a window size, and MenuStatusLine.Fit returns a box and a
 * text size for them. SaveNotice is tested separately, on its two lines of text.
 */
using StudyHall.Desktop.App;
using StudyHall.Desktop.Menu;
using StudyHall.Engine;

namespace StudyHall.Desktop.Tests.Menu;

public sealed class MenuStatusLineTests
{
    // The notice's wider line in the menu's bold font is about 20 times as wide as the text is high.
    private const float WidthPerSize = 20f;

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    [InlineData(960, 540)]
    [InlineData(3840, 2160)]
    [InlineData(2160, 3840)]
    [InlineData(1600, 400)] // a letterbox strip
    public void TheNoticeFitsAboveEachPanelInsideTheWindow(int width, int height)
    {
        var layout = new PauseMenuLayout();
        layout.Fit(width, height);

        foreach (var panel in new[] { layout.Panel, layout.ConfirmPanel, layout.Card })
        {
            var (box, size) = MenuStatusLine.Fit(panel, width, layout.Unit, WidthPerSize);

            // Y grows downwards, so a box above the panel ends at or before the panel's Y.
            Assert.True(box.Max.Y <= panel.Y && box.X >= 0f && box.Y >= 0f && box.Max.X <= width, $"{box} above {panel}");
            // A size of 10 would need a box 200 wide and 24 high; the 0.01 allows for float
            // rounding.
            Assert.True(size > 0f && size * WidthPerSize <= box.Width + 0.01f && 2.4f * size <= box.Height + 0.01f, $"size {size} in {box}");
        }
    }

    [Fact]
    public void APortraitWindowHasRoomForTheFullSize()
    {
        var layout = new PauseMenuLayout();
        layout.Fit(540, 960);

        Assert.Equal(MenuStatusLine.MostSize * layout.Unit, MenuStatusLine.Fit(layout.Panel, 540, layout.Unit, WidthPerSize).Size, 3);
    }

    /// <summary>
    /// The colon stays on the first line and the space after it is dropped. Without a colon the
    /// second line is empty, not null.
    /// </summary>
    [Theory]
    [InlineData(GameSession.SaveInUseText, "Another StudyHall is using this save:", "progress here is not kept.")]
    [InlineData("No colon here", "No colon here", "")]
    public void TheNoticeBreaksAfterItsFirstColon(string text, string first, string second)
    {
        var notice = new SaveNotice(text);

        Assert.Equal((first, second), (notice.FirstLine, notice.SecondLine));
    }
}
