using System.Numerics;
using StudyHall.CoinFly;
using StudyHall.Engine;

namespace StudyHall.Game;

/// <summary>
/// Coins fly from a seat to the money counter when its money is collected. They are decoration:
/// the money is counted in by the teacher as before, and the coins report nothing to anyone. Each
/// coin gets its own curve (drawn from the presentation's dice) and a speed of its own, so they
/// arrive one after another.
/// </summary>
public sealed class CoinShower : FeedbackListener
{
    public const int Coins = 8;
    public const int FewerCoins = 3;
    public const float FlightTime = 0.8f;

    public CoinTweenPanel? panel;

    /// <summary>Where the coins land: the counter's coin.</summary>
    public Transform? counter;

    /// <summary>The panel's curve control point, moved for each coin.</summary>
    public Transform? controlPoint;

    private Camera? _camera;

    /// <summary>Coins in the air or fading at the counter now.</summary>
    public int Flying
    {
        get
        {
            if (panel is null)
                return 0;
            var n = 0;
            var coins = panel.Coins;
            for (var i = 0; i < coins.Count; i++)
            {
                if (coins[i].GameObject.ActiveSelf)
                    n++;
            }
            return n;
        }
    }

    protected override void OnRaised(FeedbackEvent e)
    {
        if (e.Kind != FeedbackKind.MoneyCollected || panel is null || counter is null || controlPoint is null || feedback is null)
            return;
        if (!IsAlive(_camera ??= Camera.Main))
            return;
        var start = OnScreen(_camera!.WorldToScreenPoint(e.Position + new Vector3(0f, 0.8f, 0f)));
        var end = counter.Position;
        var count = feedback.Settings.ReduceMotion ? FewerCoins : Coins;
        var dice = feedback.Dice;
        var across = new Vector3(-(end.Y - start.Y), end.X - start.X, 0f) * 0.35f;
        for (var i = 0; i < count; i++)
        {
            // The curve bows out to one side or the other, by a different amount for each coin.
            var bend = dice.Range(-1f, 1f);
            var along = dice.Range(0.25f, 0.55f);
            controlPoint.Position = Vector3.Lerp(start, end, along) + (across * bend);
            panel.ShowSingleCoin(start, counter, 0, 0, 1f + (0.09f * i), null, FlightTime);
        }
    }

    /// <summary>The seat's screen point, kept on the screen (a seat out of view sends its coins from the nearest edge).</summary>
    private Vector3 OnScreen(Vector3 screenPoint)
    {
        var size = Host.Screen.Size;
        var x = Math.Clamp(screenPoint.X, 0f, size.X);
        var y = Math.Clamp(screenPoint.Y, 0f, size.Y);
        return new Vector3(x, y, 0f);
    }
}
