using System.Numerics;
using StudyHall.Desktop.Menu;
using StudyHall.Engine;

namespace StudyHall.Desktop.Tests.Menu;

public sealed class PauseMenuLayoutTests
{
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
        var above = _layout.Title;
        foreach (var row in Enum.GetValues<MenuRow>())
        {
            var rect = _layout.Row(row);
            Assert.True(Inside(rect, _layout.Panel), $"{row} inside the panel");
            Assert.True(rect.Y >= above.Y + above.Height - 0.01f, $"{row} below what is above it");
            above = rect;
        }
        var volume = _layout.Row(MenuRow.Volume);
        var antiAliasing = _layout.Row(MenuRow.AntiAliasing);
        Assert.True(Inside(_layout.CycleBack, antiAliasing) && Inside(_layout.CycleForward, antiAliasing));
        Assert.True(_layout.CycleBack.Max.X < _layout.CycleValue.X && _layout.CycleValue.Max.X < _layout.CycleForward.X);
        Assert.True(Inside(_layout.VolumeDown, volume) && Inside(_layout.VolumeBar, volume) && Inside(_layout.VolumeUp, volume));
        Assert.True(_layout.VolumeDown.Max.X < _layout.VolumeBar.X && _layout.VolumeBar.Max.X < _layout.VolumeUp.X);
        Assert.True(Inside(_layout.Switch(MenuRow.ReduceMotion), _layout.Row(MenuRow.ReduceMotion)));
        Assert.True(Inside(_layout.Yes, _layout.ConfirmPanel) && Inside(_layout.No, _layout.ConfirmPanel) && _layout.Yes.Max.X < _layout.No.X);
    }

    [Fact]
    public void TheMenuGrowsWithTheShortSideUpToACap()
    {
        _layout.Fit(540, 960);
        var portrait = _layout.Unit;
        _layout.Fit(1080, 1920);
        Assert.Equal(2f * portrait, _layout.Unit, 0.001f);
        // Big rows even on the smallest usual window.
        _layout.Fit(540, 960);
        Assert.True(_layout.Row(MenuRow.Sound).Height >= 56f);

        _layout.Fit(3840, 2160);
        Assert.Equal(PauseMenuLayout.MaxUnit, _layout.Unit);
        Assert.True(_layout.Panel.Height < 0.75f * 2160f);
    }

    [Fact]
    public void ItIsWorkedOutAgainOnlyWhenTheWindowsSizeChanges()
    {
        _layout.Fit(540, 960);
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
        var row = _layout.Row(MenuRow.Volume);
        var y = row.Y + 2f;

        Assert.Equal(new MenuHit(MenuTarget.Row, MenuRow.Volume), _layout.HitAt(new Vector2(row.X + 5f, y), confirming: false));
        Assert.Equal(MenuTarget.VolumeDown, _layout.HitAt(new Vector2(_layout.VolumeDown.Center.X, y), false).Target);
        Assert.Equal(MenuTarget.VolumeBar, _layout.HitAt(new Vector2(_layout.VolumeBar.Center.X, y), false).Target);
        Assert.Equal(MenuTarget.VolumeUp, _layout.HitAt(new Vector2(_layout.VolumeUp.Center.X, y), false).Target);
        Assert.True(_layout.HitAt(new Vector2(2f, 2f), false).IsNothing);
        Assert.True(_layout.HitAt(row.Center, confirming: true).IsNothing);

        var cycle = _layout.Row(MenuRow.AntiAliasing);
        var cy = cycle.Y + 2f;
        Assert.Equal(new MenuHit(MenuTarget.Row, MenuRow.AntiAliasing), _layout.HitAt(new Vector2(cycle.X + 5f, cy), false));
        Assert.Equal(MenuTarget.CycleBack, _layout.HitAt(new Vector2(_layout.CycleBack.Center.X, cy), false).Target);
        Assert.Equal(MenuTarget.Row, _layout.HitAt(new Vector2(_layout.CycleValue.Center.X, cy), false).Target);
        Assert.Equal(MenuTarget.CycleForward, _layout.HitAt(new Vector2(_layout.CycleForward.Center.X, cy), false).Target);
    }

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
        var bar = _layout.VolumeBar;
        Assert.Equal(volume, _layout.VolumeAt(bar.X + bar.Width * share));
    }

    private static bool Inside(Rect inner, Rect outer) =>
        inner.X >= outer.X - 0.01f && inner.Y >= outer.Y - 0.01f && inner.Max.X <= outer.Max.X + 0.01f && inner.Max.Y <= outer.Max.Y + 0.01f;
}
