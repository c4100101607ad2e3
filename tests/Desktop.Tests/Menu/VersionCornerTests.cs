/*
 * Checks that the version's box, worked out from a layout fitted to portrait, landscape, small and
 * very wide windows, stays inside the panel and under the last row.
 */
using StudyHall.Desktop.Menu;

namespace StudyHall.Desktop.Tests.Menu;

public sealed class VersionCornerTests
{
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1920, 1080)]
    [InlineData(180, 320)]
    [InlineData(1600, 400)]
    public void TheVersionSitsInThePanelBelowTheLastRow(int width, int height)
    {
        var layout = new PauseMenuLayout();
        layout.Fit(width, height);

        var box = VersionCorner.Box(layout.Panel, layout.Unit);

        var panel = layout.Panel;
        Assert.True(box.X >= panel.X && box.Max.X <= panel.Max.X && box.Max.Y <= panel.Max.Y + 0.01f, "inside the panel");
        // Y grows downwards, so below means a larger Y; the 0.01 allows for float rounding where
        // edges touch.
        Assert.True(box.Y >= layout.Row(PauseMenuRows.Table.Count - 1).Max.Y - 0.01f, "below the last row");
        Assert.True(VersionCorner.TextSize * layout.Unit <= box.Height, "the text fits its band");
    }
}
