/*
 * Checks the geometry of the pause menu: where its parts lie for a window size, and which part a
 * point hits. A test calls Fit with a size first, since the rectangles in pixels follow from it,
 * and then asks for rows by the index that Rows finds from a label. Comparisons of edges allow
 * 0.01 for float rounding.
 */
using System.Numerics;
using StudyHall.Desktop.Menu;
using StudyHall.Engine;

namespace StudyHall.Desktop.Tests.Menu;

public sealed class PauseMenuLayoutTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so a size fitted in one case
    /// cannot leak into another.
    /// </summary>
    private readonly PauseMenuLayout _layout = new();

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1200)]
    [InlineData(3840, 2160)]
    [InlineData(2160, 3840)]
    [InlineData(180, 320)]
    [InlineData(1600, 400)] // a letterbox strip
    public void EveryPartLiesInsideTheWindowAndTheRowsInOrderInsideThePanel(int width, int height)
    {
        _layout.Fit(width, height);

        var window = new Rect(0f, 0f, width, height);
        Assert.True(Inside(_layout.Panel, window) && Inside(_layout.ConfirmPanel, window) && Inside(_layout.Card, window));
        Assert.True(_layout.Unit is > 0f and <= PauseMenuLayout.MaxUnit);
        // Starts with the title and then moves down row by row, so each row is compared with the
        // one before it and none may overlap.
        var above = _layout.Title;
        for (var row = 0; row < PauseMenuRows.Table.Count; row++)
        {
            var rect = _layout.Row(row);
            var label = Rows.Label(row);
            Assert.True(Inside(rect, _layout.Panel), $"{label} inside the panel");
            Assert.True(rect.Y >= above.Y + above.Height - 0.01f, $"{label} below what is above it");
            above = rect;
        }
        var volume = _layout.Row(Rows.Index("Volume"));
        var antiAliasing = _layout.Row(Rows.Index("Anti-aliasing"));
        var cycle = _layout.Cycle(Rows.Index("Anti-aliasing"));
        var slider = _layout.Slider(Rows.Index("Volume"));
        Assert.True(Inside(cycle.Back, antiAliasing) && Inside(cycle.Forward, antiAliasing));
        // Strictly less, so the arrows and the value between them never touch or share an edge.
        Assert.True(cycle.Back.Max.X < cycle.Value.X && cycle.Value.Max.X < cycle.Forward.X);
        Assert.True(Inside(slider.Down, volume) && Inside(slider.Bar, volume) && Inside(slider.Up, volume));
        Assert.True(slider.Down.Max.X < slider.Bar.X && slider.Bar.Max.X < slider.Up.X);
        Assert.True(Inside(_layout.Switch(Rows.Index("Reduce motion")), _layout.Row(Rows.Index("Reduce motion"))));
        Assert.True(Inside(_layout.Yes, _layout.ConfirmPanel) && Inside(_layout.No, _layout.ConfirmPanel) && _layout.Yes.Max.X < _layout.No.X);
    }

    [Fact]
    public void TheMenuGrowsWithTheShortSideUpToACap()
    {
        _layout.Fit(540, 960);
        var portrait = _layout.Unit;
        _layout.Fit(1080, 1920);
        // Both sides doubled, so the unit doubles as well; the cap is not reached at this size.
        Assert.Equal(2f * portrait, _layout.Unit, 0.001f);
        // Big rows even on the smallest usual window.
        _layout.Fit(540, 960);
        Assert.True(_layout.Row(Rows.Index("Sound")).Height >= 56f);

        // It stops at the cap, or where the panel takes all the height it may.
        _layout.Fit(3840, 2160);
        // Which limit is met first depends on how tall the rows make the panel, so either will do.
        // For a height of 2160, 0.8 is 1728 px.
        Assert.True(_layout.Unit == PauseMenuLayout.MaxUnit || _layout.Panel.Height >= 0.8f * 2160f, $"unit {_layout.Unit}, panel {_layout.Panel.Height} px tall");
        // The panel may never take more than 0.86 of the height, here about 1858 px, with one
        // pixel for rounding.
        Assert.True(_layout.Panel.Height <= 0.86f * 2160f + 1f);
    }

    [Fact]
    public void ItIsWorkedOutAgainOnlyWhenTheWindowsSizeChanges()
    {
        _layout.Fit(540, 960);
        // The version counts the layouts worked out. The same size again must leave it alone, and
        // one pixel more in width must raise it by exactly one.
        var version = _layout.Version;
        _layout.Fit(540, 960);
        Assert.Equal(version, _layout.Version);
        _layout.Fit(541, 960);
        Assert.Equal(version + 1, _layout.Version);
    }

    [Fact]
    public void TheVolumeAndAntiAliasingRowsSplitIntoTheirLabelAndTheirControls()
    {
        _layout.Fit(540, 960);
        var volume = Rows.Index("Volume");
        var row = _layout.Row(volume);
        var slider = _layout.Slider(volume);
        // Two pixels below the row's top rather than at the middle of the parts, so a control must
        // answer near the row's edge too.
        var y = row.Y + 2f;

        Assert.Equal(new MenuHit(MenuTarget.Row, volume), _layout.HitAt(new Vector2(row.X + 5f, y), confirming: false));
        Assert.Equal(MenuTarget.SliderDown, _layout.HitAt(new Vector2(slider.Down.Center.X, y), false).Target);
        Assert.Equal(MenuTarget.SliderBar, _layout.HitAt(new Vector2(slider.Bar.Center.X, y), false).Target);
        Assert.Equal(MenuTarget.SliderUp, _layout.HitAt(new Vector2(slider.Up.Center.X, y), false).Target);
        // This point lies in the window's corner, outside the panel.
        Assert.True(_layout.HitAt(new Vector2(2f, 2f), false).IsNothing);
        // While the question is open the rows cannot be hit, even at a point that is the middle of
        // one.
        Assert.True(_layout.HitAt(row.Center, confirming: true).IsNothing);

        var antiAliasing = Rows.Index("Anti-aliasing");
        var cycleRow = _layout.Row(antiAliasing);
        var cycle = _layout.Cycle(antiAliasing);
        var cy = cycleRow.Y + 2f;
        Assert.Equal(new MenuHit(MenuTarget.Row, antiAliasing), _layout.HitAt(new Vector2(cycleRow.X + 5f, cy), false));
        Assert.Equal(MenuTarget.CycleBack, _layout.HitAt(new Vector2(cycle.Back.Center.X, cy), false).Target);
        // The value between the arrows belongs to the row itself and is not a target of its own.
        Assert.Equal(MenuTarget.Row, _layout.HitAt(new Vector2(cycle.Value.Center.X, cy), false).Target);
        Assert.Equal(MenuTarget.CycleForward, _layout.HitAt(new Vector2(cycle.Forward.Center.X, cy), false).Target);
    }

    /// <summary>
    /// The share is the place along the bar, 0 at its left end and 1 at its right. Volume goes in
    /// tens, so 0.04 (4) rounds to 0 and 0.06 (6) to 10; shares beyond the ends, such as -1 and 3,
    /// stop at 0 and 100.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0)]
    [InlineData(0.04f, 0)]
    [InlineData(0.06f, 10)]
    [InlineData(0.5f, 50)]
    [InlineData(0.96f, 100)]
    [InlineData(3f, 100)]
    public void ThePlaceOnTheBarGivesTheNearestVolumeStep(float share, int volume)
    {
        _layout.Fit(540, 960);
        var row = Rows.Index("Volume");
        var bar = _layout.Slider(row).Bar;
        Assert.Equal(volume, _layout.SliderValueAt(row, bar.X + bar.Width * share));
    }

    /// <summary>
    /// A shared edge counts as inside, with 0.01 of slack on each side.
    /// </summary>
    private static bool Inside(Rect inner, Rect outer) =>
        inner.X >= outer.X - 0.01f && inner.Y >= outer.Y - 0.01f && inner.Max.X <= outer.Max.X + 0.01f && inner.Max.Y <= outer.Max.Y + 0.01f;
}
