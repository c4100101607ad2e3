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
        Assert.Equal(84, game.Teacher.money);
        Assert.Equal(64, game.Teacher.RefundedAtStart);
        game.Run(BannerQueue.ShowTime + 0.1f);
        Assert.Null(banners.Showing);
    }

    [Fact]
    public void A_start_without_a_refund_shows_no_banner()
    {
        var game = GuidedClassroom.Start(money: 20);
        var banners = game.Part<BannerQueue>();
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
        Assert.Equal(1, banners.Waiting);
        game.Run(BannerQueue.ShowTime);
        Assert.Equal(Celebration.RowBanner, banners.Showing);
        Assert.Equal(0, banners.Waiting);
    }
}
