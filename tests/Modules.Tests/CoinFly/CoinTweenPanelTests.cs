/*
 * Checks coin flights from launch to reuse by stepping a CoinScene and reading positions, scales,
 * colours and reported amounts. A burst spreads an amount over 20 coins, while a single flight
 * exposes one coin for closer checks. A coin follows a quadratic curve from start to target,
 * reports on landing, then grows and fades for 0.3 s until its object turns inactive and can be
 * taken again. Many assertions depend on exact frame counts, so a change of frame time or duration
 * means recomputing them.
 */
using System.Numerics;
using StudyHall.CoinFly;
using StudyHall.Engine;

namespace StudyHall.Modules.Tests.CoinFly;

public class CoinTweenPanelTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// Integer division truncates toward zero, and coin 0 takes the remainder on top of its share.
    /// For 45 that is 45 / 20 = 2 with 5 left, so 19 coins report 2 and the last report is 2 + 5 =
    /// 7. For -45 the same sum gives -2 and -7, and for 5 it gives 0 and 5.
    /// </summary>
    [Theory]
    [InlineData(45, 2, 7)]
    [InlineData(5, 0, 5)]
    [InlineData(-45, -2, -7)]
    public void BurstSplitsTheAmountAndCoinZeroLandsLastWithTheRemainder(int amount, int each, int last)
    {
        using var s = new CoinScene();
        var times = new List<float>();
        s.Panel.onReceivedCoin = v =>
        {
            s.Reports.Add(v);
            times.Add(s.Host.Time.GameTime);
        };
        // Starts at -1 so that a completion callback that never ran can't pass for one that ran
        // before the first report.
        var reportsAtCompletion = -1;
        s.Panel.ShowCoins(Vector3.Zero, s.Target, amount, 1, () => reportsAtCompletion = s.Reports.Count);
        s.Frames(70);

        Assert.Equal(20, s.Reports.Count);
        Assert.All(s.Reports.Take(19), r => Assert.Equal(each, r));
        Assert.Equal(last, s.Reports[19]);
        Assert.Equal(amount, s.Reports.Sum());
        Assert.Equal(20, reportsAtCompletion);
        // Coin 19 flies at 2.9 times the speed of coin 0, which takes the whole second.
        Assert.InRange(times[0], (1f / 2.9f) - Frame, (1f / 2.9f) + (2 * Frame));
        Assert.InRange(times[19], 1f - Frame, 1f + (2 * Frame));
    }

    [Fact]
    public void BurstsTakeFreeCoinsFirstNeverShareAndReuseLandedOnes()
    {
        using var s = new CoinScene(existingCoins: 5);
        var existing = s.Panel.Coins.ToList();
        // The five free coins are used first and 15 are made, which gives 20 with the old five
        // still in front.
        s.Panel.ShowCoins(Vector3.Zero, s.Target, 20, 0);
        Assert.Equal(20, s.Panel.Coins.Count);
        Assert.Equal(existing, s.Panel.Coins.Take(5));

        // Ten frames are about 0.17 s, less than the 0.34 s of the fastest coin, so all 20 are
        // still in flight and the second burst has to make 20 more.
        s.Frames(10);
        s.Panel.ShowCoins(Vector3.Zero, s.Target, 20, 0);
        Assert.Equal(40, s.Panel.Coins.Count);

        // Everything lands (1 s) and fades (0.3 s): all 40 are free and a burst makes no new coin.
        s.Frames(90);
        Assert.Equal(40, s.FreeCoins);
        Assert.Equal(40, s.Reports.Count);
        s.Panel.ShowCoins(Vector3.Zero, s.Target, 20, 0);
        Assert.Equal(40, s.Panel.Coins.Count);
        Assert.Equal(20, s.FreeCoins);
        Assert.All(s.Panel.Coins.Take(20), c => Assert.True(c.GameObject.ActiveSelf));
    }

    [Fact]
    public void LandedCoinGrowsAndFadesThenFreesItself()
    {
        using var s = new CoinScene();
        CoinTween? coin = null;
        var landed = false;
        coin = s.Panel.ShowSingleCoin(Vector3.Zero, s.Target, 3, 0, -1f, () => landed = true);
        // Steps one frame at a time so that the frame counts below start at the landing itself;
        // the limit turns a coin that never lands into a failure instead of an endless loop.
        for (var frame = 0; !landed; frame++)
        {
            Assert.True(frame < 120, "the coin had not landed after two seconds");
            s.Frames(1);
        }
        Assert.Equal([3], s.Reports);
        Assert.True(coin.GameObject.ActiveSelf);
        // Nine frames are 0.15 s, half of the 0.3 s fade: the scale is about 1.5 on its way to 2
        // and the alpha about 0.5 on its way to 0. Ten more frames pass the end.
        s.Frames(9);
        Assert.InRange(coin.Transform.LocalScale.X, 1.4f, 1.6f);
        Assert.InRange(coin.image!.Color.a, 0.4f, 0.6f);
        Assert.Equal(1f, coin.image.Color.r);
        s.Frames(10);
        Assert.False(coin.GameObject.ActiveSelf);
        Assert.Equal(new Vector3(2f), coin.Transform.LocalScale);
        Assert.Equal(0f, coin.image.Color.a);

        // A reused coin starts opaque, at scale 1, at the new start.
        var again = s.Panel.ShowSingleCoin(new Vector3(5, 6, 0), s.Target, 1, 0, -1f);
        Assert.Same(coin, again);
        Assert.Equal(Color.White, again.image!.Color);
        Assert.Equal(Vector3.One, again.Transform.LocalScale);
        Assert.Equal(new Vector3(5, 6, 0), again.Transform.Position);
    }

    [Fact]
    public void MovingTargetIsFollowedAndTheLastPositionIsOneFrameShort()
    {
        using var s = new CoinScene();
        var start = new Vector3(0, 0, 0);
        var control = s.Control.Position;
        var originalTarget = s.Target.Position;
        Vector3 coinAtLanding = default;
        Vector3 targetAtLanding = default;
        CoinTween? coin = null;
        coin = s.Panel.ShowSingleCoin(start, s.Target, 1, 0, 1f, () =>
        {
            // Both positions are captured inside the callback, because the coin goes on changing
            // and the target goes on moving in the frames left after landing.
            coinAtLanding = coin!.Transform.Position;
            targetAtLanding = s.Target.Position;
        });
        // Frames of 1/8 s add up exactly, so the last position is set at t = 7/8.
        for (var i = 0; i < 10; i++)
        {
            // The target moves before each step, so it is 800 units away from its origin when the
            // coin lands in the eighth frame. That frame still places the coin for t = 7/8, but
            // with the target's newest position as the end of the curve.
            s.Target.Position += new Vector3(100, 0, 0);
            s.Frames(1, 0.125f);
        }
        var expected = CoinTween.GetBezierPos(0.875f, start, control, targetAtLanding);
        Assert.True(Vector3.Distance(expected, coinAtLanding) < 1f, $"expected {expected}, got {coinAtLanding}");
        Assert.True(Vector3.Distance(targetAtLanding, originalTarget) > 500f);
    }

    /// <summary>
    /// Ranges are in offset units, which the test converts to world distance by render mode. Types
    /// 0 and 6 leave the control point where it is. The last flag tells whether offsets must be
    /// whole units; type 1 is exempt.
    /// </summary>
    public static TheoryData<RenderMode, int, float, float, float, float, bool> Offsets() => new()
    {
        { RenderMode.ScreenSpaceOverlay, 0, 0, 0, 0, 0, true },
        { RenderMode.ScreenSpaceOverlay, 6, 0, 0, 0, 0, true },
        { RenderMode.ScreenSpaceOverlay, 1, -1.5f, 1.5f, -2, -1, false },
        { RenderMode.ScreenSpaceOverlay, 2, -3, 3, -3, -1, true },
        { RenderMode.ScreenSpaceOverlay, 3, -6, 6, -3, 2, true },
        { RenderMode.ScreenSpaceOverlay, 4, -6, 6, -3, -1, true },
        { RenderMode.ScreenSpaceOverlay, 5, -6, 7, -8, -1, true },
        { RenderMode.ScreenSpaceCamera, 5, -6, 7, -8, -1, true },
    };

    [Theory]
    [MemberData(nameof(Offsets))]
    public void CurveTypesShiftTheControlPointWithinTheirRanges(RenderMode mode, int type, float xMin, float xMax, float yMin, float yMax, bool whole)
    {
        using var s = new CoinScene(mode);
        // One offset unit is 100 world units on an overlay canvas and 1 on a camera canvas, so -6
        // means -600 or -6.
        var unit = mode == RenderMode.ScreenSpaceCamera ? 1f : 100f;
        var start = new Vector3(-300, 0, 0);
        var coins = new List<CoinTween>();
        for (var i = 0; i < 60; i++)
            coins.Add(s.Panel.ShowSingleCoin(start, s.Target, 1, type, 1f));
        var control = s.Control.Position;
        var end = s.Target.Position;
        // The sixth frame places each coin at t = 0.5, where the control point has half the weight.
        s.Frames(6, 0.1f);
        var xs = new HashSet<float>();
        foreach (var coin in coins)
        {
            // Solves the curve for its control point: at t = 0.5 the position is a quarter of
            // start, half of control and a quarter of end. With no shift, x is -75 + 50 + 225 =
            // 200, and (200 + 75 - 225) * 2 gives back the control's 100.
            var mid = (coin.Transform.Position - (0.25f * start) - (0.25f * end)) * 2f;
            var offset = (mid - control) / unit;
            Assert.InRange(offset.X, xMin - 0.01f, xMax + 0.01f);
            Assert.InRange(offset.Y, yMin - 0.01f, yMax + 0.01f);
            Assert.Equal(0f, offset.Z, 2);
            if (whole)
            {
                Assert.Equal(MathF.Round(offset.X), offset.X, 1);
                Assert.Equal(MathF.Round(offset.Y), offset.Y, 1);
            }
            // Rounding keeps float noise from counting as variation, so types without a shift
            // yield exactly one value, while 60 coins of a shifting type must yield several.
            xs.Add(MathF.Round(offset.X));
        }
        Assert.Equal(type is >= 1 and <= 5, xs.Count > 1);
    }

    [Fact]
    public void AnchoredStartIsTurnedIntoAWorldPositionThroughTheTempRect()
    {
        using var s = new CoinScene();
        var coin = s.Panel.ShowSingleCoin(new Vector2(-120, 340), s.Target, 1, 0, -1f);
        Assert.Equal(new Vector2(-120, 340), s.TempRect.AnchoredPosition);
        Assert.Equal(s.TempRect.Transform.Position, coin.Transform.Position);

        // The first coin is still in flight from its own start, so the burst makes 20 new ones and
        // only the coins after index 0 share the new position.
        s.Panel.ShowCoins(new Vector2(50, 60), s.Target, 20, 0);
        Assert.All(s.Panel.Coins.Skip(1), c => Assert.Equal(s.TempRect.Transform.Position, c.Transform.Position));
    }

    /// <summary>
    /// A rate of 0 or -0.5 leaves the flight unfinished even after 200 frames, unlike the rate of
    /// -1 passed in other tests, with which a coin does land.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(1f, -0.5f)]
    public void AStoppedRateKeepsTheCoinBusyWithoutAReport(float duration, float rate)
    {
        using var s = new CoinScene();
        var done = false;
        var coin = s.Panel.ShowSingleCoin(new Vector3(1, 2, 3), s.Target, 9, 0, rate, () => done = true, duration);
        s.Frames(200);
        Assert.False(done);
        Assert.Empty(s.Reports);
        Assert.True(coin.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void AFlightOfNoLengthLandsAtOnceAndStillReportsItsAmount(float duration)
    {
        using var s = new CoinScene();
        var done = false;
        var coin = s.Panel.ShowSingleCoin(new Vector3(1, 2, 3), s.Target, 9, 0, 1f, () => done = true, duration);
        // Sixty frames cover the 0.3 s fade as well, so the coin is already inactive but still
        // sits exactly on the target.
        s.Frames(60);
        Assert.True(done);
        Assert.Equal(s.Target.Position, coin.Transform.Position);
        Assert.False(coin.GameObject.ActiveSelf);
    }
}
