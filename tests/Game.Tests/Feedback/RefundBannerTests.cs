/*
 * Checks that seat payments recorded in the store come back as money at the next start, that a
 * banner announces the sum, and that banners take turns. Each test starts a classroom with
 * GuidedClassroom.Start, which stores the refund only when it is above zero, and then reads the
 * scene's BannerQueue. The layout test turns the banner, the money counter and the teacher into
 * screen areas and compares them at several window sizes.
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

        Assert.Equal("Seats refunded: +64$ \u2014 step on the pads to seat students again", banners.Showing);
        // The stored 20 plus the refunded 64.
        Assert.Equal(84, game.Teacher.money);
        Assert.Equal(64, game.Teacher.RefundedAtStart);
        // A longer line stays longer, to be read.
        game.Run(BannerQueue.ShowTime + 0.1f);
        Assert.NotNull(banners.Showing);
        // With the step and the run above, this ends 0.1 s and one frame after ShowTimeFor. The
        // text is read before the run begins, while the banner still shows.
        game.Run(BannerQueue.ShowTimeFor(banners.Showing!) - BannerQueue.ShowTime);
        Assert.Null(banners.Showing);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(360, 640)]
    [InlineData(1080, 1920)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1080)]
    public void The_banner_shows_whole_clear_of_the_counter_the_teacher_and_the_row_ahead_in_any_window(int width, int height)
    {
        var game = GuidedClassroom.Start(money: 20, refund: 64);
        game.Host.Screen.SetSize(width, height);
        var banners = game.Part<BannerQueue>();
        // Measured once the pop time has passed, so the corners are not those of a banner still
        // popping in.
        game.Run(BannerQueue.PopTime + 0.05f);
        var banner = ScreenRect(banners.banner!);
        var counter = ScreenRect(game.Part<MainPanel>().Transform.Find("MoneyBar")!.GameObject.GetComponent<RectTransform>()!);
        Assert.True(banner.Min.X >= 0f && banner.Max.X <= width && banner.Min.Y >= 0f && banner.Max.Y <= height, $"the banner spans {banner} in {width}x{height}");
        Assert.False(Overlap(banner, counter), $"the banner {banner} and the counter {counter}");

        var camera = Camera.Main!;
        foreach (var z in new[] { Layout.TeacherStart.Z, -0.5f })
        {
            game.Place(Layout.TeacherStart.X, z);
            // The camera must jump to the new place before anything is projected, or the points
            // would belong to a view still catching up.
            game.Part<CameraFollow>().Snap();
            var feet = game.Teacher.Transform.Position;
            var low = camera.WorldToScreenPoint(feet);
            var high = camera.WorldToScreenPoint(feet + new System.Numerics.Vector3(0f, CameraFraming.TeacherHeight, 0f));
            // The teacher counts as a strip 40 pixels wide from feet to head, the same width in
            // every window.
            var teacher = new Area(new System.Numerics.Vector2(low.X - 20f, low.Y), new System.Numerics.Vector2(low.X + 20f, high.Y));
            var ahead = camera.WorldToScreenPoint(feet + new System.Numerics.Vector3(0f, 0f, GroundController.RowDepth));
            foreach (var hud in new[] { banner, counter })
            {
                Assert.False(Overlap(hud, teacher), $"at z {z} the teacher {teacher} is under {hud}");
                Assert.False(hud.Contains(new System.Numerics.Vector2(ahead.X, ahead.Y)), $"at z {z} the row ahead at {ahead} is under {hud}");
            }
        }
    }

    /// <summary>A rectangle's screen pixels (origin bottom-left) as an area from its lowest to its highest corner.</summary>
    private static Area ScreenRect(RectTransform rect)
    {
        // Taking the lowest and highest over all four corners makes their order irrelevant.
        Span<System.Numerics.Vector2> corners = stackalloc System.Numerics.Vector2[4];
        Assert.True(rect.GetScreenCorners(corners));
        var min = System.Numerics.Vector2.Min(System.Numerics.Vector2.Min(corners[0], corners[1]), System.Numerics.Vector2.Min(corners[2], corners[3]));
        var max = System.Numerics.Vector2.Max(System.Numerics.Vector2.Max(corners[0], corners[1]), System.Numerics.Vector2.Max(corners[2], corners[3]));
        return new Area(min, max);
    }

    /// <summary>
    /// Strict comparisons, so areas that only share an edge do not overlap: spans 0 to 10 and 10 to
    /// 20 fail on 10 &lt; 10.
    /// </summary>
    private static bool Overlap(Area a, Area b) =>
        a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y;

    [Fact]
    public void A_start_without_a_refund_shows_no_banner()
    {
        var game = GuidedClassroom.Start(money: 20);
        var banners = game.Part<BannerQueue>();
        // Checked after each of the 180 frames, so even a banner shown briefly would fail the
        // test.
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
        // Still 20 + 64; a second refund would make it 148.
        Assert.Equal(84, next.Teacher.money);
    }

    [Fact]
    public void Banners_asked_for_together_show_one_after_the_other()
    {
        var game = GuidedClassroom.Start(money: 20, refund: 64);
        var banners = game.Part<BannerQueue>();
        game.Step();
        // Asked for while the refund's text shows, so it has to wait its turn.
        banners.Show(Celebration.RowBanner);

        Assert.Equal(RefundNotice.TextFor(64), banners.Showing);
        Assert.Equal(1, banners.Waiting);
        game.Run(BannerQueue.ShowTimeFor(RefundNotice.TextFor(64)));
        Assert.Equal(Celebration.RowBanner, banners.Showing);
        Assert.Equal(0, banners.Waiting);
    }
}
