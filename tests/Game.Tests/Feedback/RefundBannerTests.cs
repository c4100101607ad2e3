/*
 * Starts guided classrooms with and without a seat refund and follows the banner that announces
 * it: its text, its place on screen, its time on show and its turn in the queue. The refund is
 * given at the start, and the BannerQueue is read after at least one frame has run. Money is
 * checked alongside, so that the banner and the sum paid back agree.
 */
using StudyHall.Engine;

namespace StudyHall.Game.Tests.Feedback;

public sealed class RefundBannerTests
{
    [Fact]
    public void A_start_that_gave_back_seat_payments_says_so_and_the_money_holds_the_refund()
    {
        var game = GuidedClassroom.Start(money: 20, refund: 64);
        var banners = game.Part<BannerQueue>();
        game.Step();

        Assert.Equal("Seats refunded: +64$", banners.Showing);
        // The 20 the teacher started with plus the 64 given back.
        Assert.Equal(84, game.Teacher.money);
        Assert.Equal(64, game.Teacher.RefundedAtStart);
        game.Run(BannerQueue.ShowTime + 0.1f);
        Assert.Null(banners.Showing);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1080)]
    public void The_banner_shows_whole_under_the_money_counter_in_any_window(int width, int height)
    {
        var game = GuidedClassroom.Start(money: 20, refund: 64);
        game.Host.Screen.SetSize(width, height);
        var banners = game.Part<BannerQueue>();
        game.Step();
        // TopBand is in canvas units, so the scale factor turns it into pixels; screen Y counts up
        // from the bottom edge, hence the subtraction from the height.
        var hudLine = height - (HudBuilder.TopBand * game.Part<MainPanel>().Canvas!.GetComponentInParent<Canvas>()!.ScaleFactor);

        Span<System.Numerics.Vector2> corners = stackalloc System.Numerics.Vector2[4];
        Assert.True(banners.banner!.GetScreenCorners(corners));
        foreach (var c in corners)
            Assert.True(c.X >= 0f && c.X <= width && c.Y >= 0f && c.Y <= hudLine, $"a corner of the banner at {c} in {width}x{height}, the HUD from {hudLine:0}");
    }

    [Fact]
    public void A_start_without_a_refund_shows_no_banner()
    {
        var game = GuidedClassroom.Start(money: 20);
        var banners = game.Part<BannerQueue>();
        // Looking after each frame catches even a banner that shows for a single one.
        for (var i = 0; i < 180; i++)
        {
            game.Step();
            Assert.Null(banners.Showing);
        }
        Assert.Equal(0, game.Teacher.RefundedAtStart);
    }

    [Fact]
    public void The_next_start_after_a_refund_has_nothing_to_refund()
    {
        var game = GuidedClassroom.Start(money: 20, refund: 64);
        game.Run(0.5f);
        var next = game.Restart();
        next.Run(0.5f);

        Assert.Null(next.Part<BannerQueue>().Showing);
        // A refund paid a second time would make this 148.
        Assert.Equal(84, next.Teacher.money);
    }

    [Fact]
    public void Banners_asked_for_together_show_one_after_the_other()
    {
        var game = GuidedClassroom.Start(money: 20, refund: 64);
        var banners = game.Part<BannerQueue>();
        game.Step();
        banners.Show(Celebration.RowBanner);

        Assert.Equal("Seats refunded: +64$", banners.Showing);
        // Waiting leaves out the banner on show, so two banners count as one waiting, and as none
        // once the second has its turn.
        Assert.Equal(1, banners.Waiting);
        game.Run(BannerQueue.ShowTime);
        Assert.Equal(Celebration.RowBanner, banners.Showing);
        Assert.Equal(0, banners.Waiting);
    }
}
