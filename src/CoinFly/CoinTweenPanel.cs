using System.Numerics;
using StudyHall.Engine;

namespace StudyHall.CoinFly;

/// <summary>
/// A HUD effect that flies bursts of coins from a start point to a target, reporting an amount
/// through <see cref="onReceivedCoin"/> as each coin lands. Coins are reused: a burst takes free
/// (inactive) coins first and makes the rest from the template; none is ever destroyed.
/// </summary>
public sealed class CoinTweenPanel : Behaviour
{
    private const int BurstSize = 20;

    /// <summary>Recipe of a coin; it must carry a <see cref="CoinTween"/> and an image.</summary>
    public Template? coinTweenTemplate;

    /// <summary>Called with an amount each time a coin lands.</summary>
    public Action<int>? onReceivedCoin;

    private Transform? tweenParentTrans;
    private List<CoinTween> coinTweens = [];
    private RectTransform? tempRect;
    private RenderMode canvasRenderMode;
    private Transform? bezierControlPoint;
    private readonly List<CoinTween> _picked = [];
    private Action? _reportNothing;

    protected override void Awake()
    {
        coinTweens = GameObject.GetComponentsInChildren<CoinTween>(includeInactive: true);
        tweenParentTrans = Transform.Find("Coins");
        bezierControlPoint = Transform.Find("BezierControlPoint");
        var temp = Transform.Find("TempRect");
        tempRect = temp is null ? null : RectTransform.Of(temp.GameObject);
        canvasRenderMode = GetComponentInParent<Canvas>(includeInactive: true)?.RenderMode ?? RenderMode.ScreenSpaceOverlay;
    }

    /// <summary>The coins this panel owns, in order of acquisition.</summary>
    public IReadOnlyList<CoinTween> Coins => coinTweens;

    public void ShowCoins(Vector2 anchorPos, Transform targetTrans, int coinAmount, int type, Action? onComplete = null, float duration = 1f) =>
        ShowCoins(AnchorToWorld(anchorPos), targetTrans, coinAmount, type, onComplete, duration);

    /// <summary>
    /// Flies a burst of 20 coins; coin i advances at 1 + 0.1 × i, so coin 0 lands last and carries
    /// the remainder. The amounts of a burst add up to <paramref name="coinAmount"/>; the completion
    /// runs after the last report.
    /// </summary>
    public void ShowCoins(Vector3 startPos, Transform targetTrans, int coinAmount, int type, Action? onComplete = null, float duration = 1f)
    {
        var coins = GetTweenList(BurstSize);
        var n = coins.Count;
        var timeCoin = coinAmount / n;
        var finalCoin = timeCoin + (coinAmount % n);
        for (var i = 0; i < n; i++)
        {
            var coinIndex = i;
            coins[i].Move(i, startPos, GetBezierPosByType(type), targetTrans, -1f,
                () => OnTweenCompleted(coinIndex, finalCoin, timeCoin, onComplete), duration);
        }
    }

    public CoinTween ShowSingleCoin(Vector2 anchorPos, Transform targetTrans, int coinAmount, int type, float acce, Action? onComplete = null, float duration = 1f) =>
        ShowSingleCoin(AnchorToWorld(anchorPos), targetTrans, coinAmount, type, acce, onComplete, duration);

    /// <summary>Flies one coin at rate <paramref name="acce"/> (-1 means 1) and reports the whole amount when it lands.</summary>
    public CoinTween ShowSingleCoin(Vector3 startPos, Transform targetTrans, int coinAmount, int type, float acce, Action? onComplete = null, float duration = 1f)
    {
        var coin = GetTweenList(1)[0];
        // A coin that reports nothing and has no completion (decoration) shares one delegate.
        var landed = coinAmount == 0 && onComplete is null ? _reportNothing ??= () => IncreaseCoin(0) : Landed(coinAmount, onComplete);
        coin.Move(0, startPos, GetBezierPosByType(type), targetTrans, acce, landed, duration);
        return coin;
    }

    // Its own method: captured parameters would make the closure at the start of the caller, on either branch.
    private Action Landed(int coinAmount, Action? onComplete) => () =>
    {
        IncreaseCoin(coinAmount);
        onComplete?.Invoke();
    };

    private Vector3 AnchorToWorld(Vector2 anchorPos)
    {
        var rect = tempRect ?? throw new InvalidOperationException("The coin panel needs a child \"TempRect\".");
        rect.AnchoredPosition = anchorPos;
        return rect.Transform.Position;
    }

    private void IncreaseCoin(int coin) => onReceivedCoin?.Invoke(coin);

    /// <summary>Free coins first, in order of acquisition, then new copies of the template; the list is reused.</summary>
    private List<CoinTween> GetTweenList(int count)
    {
        _picked.Clear();
        for (var i = 0; i < coinTweens.Count && _picked.Count < count; i++)
        {
            if (!coinTweens[i].GameObject.ActiveInHierarchy)
                _picked.Add(coinTweens[i]);
        }
        while (_picked.Count < count)
        {
            var template = coinTweenTemplate ?? throw new InvalidOperationException("The coin panel has no coin template.");
            var copy = Scene.Instantiate(template, tweenParentTrans ?? Transform);
            var coin = copy.GetComponent<CoinTween>() ?? throw new InvalidOperationException("The coin template carries no CoinTween.");
            coinTweens.Add(coin);
            _picked.Add(coin);
        }
        return _picked;
    }

    private void OnTweenCompleted(int index, int finalCoin, int timeCoin, Action? returnAction)
    {
        if (index != 0)
        {
            IncreaseCoin(timeCoin);
            return;
        }
        IncreaseCoin(finalCoin);
        returnAction?.Invoke();
    }

    /// <summary>
    /// The control point, shifted for types 1 to 5 by a random offset in canvas steps (×100 unless
    /// the canvas is drawn by a camera). Integer ranges include both bounds given.
    /// </summary>
    private Vector3 GetBezierPosByType(int typeIndex)
    {
        var centre = bezierControlPoint?.Position ?? Transform.Position;
        float x;
        float y;
        switch (typeIndex)
        {
            case 1:
                x = Random.Range(-1.5f, 1.5f);
                y = Random.Range(-2, 0);
                break;
            case 2:
                x = Random.Range(-3, 4);
                y = Random.Range(-3, 0);
                break;
            case 3:
                x = Random.Range(-6, 7);
                y = Random.Range(-3, 3);
                break;
            case 4:
                x = Random.Range(-6, 7);
                y = Random.Range(-3, 0);
                break;
            case 5:
                x = Random.Range(-6, 8);
                y = Random.Range(-8, 0);
                break;
            default:
                return centre;
        }
        var scale = canvasRenderMode == RenderMode.ScreenSpaceCamera ? 1f : 100f;
        return centre + (new Vector3(x, y, 0f) * scale);
    }
}
