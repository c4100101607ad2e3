using System.Numerics;
using StudyHall.Engine;
using StudyHall.ZephTween;

namespace StudyHall.CoinFly;

/// <summary>
/// One coin of the effect: flies on a quadratic curve from a start point through a control point
/// to a target it re-reads every frame, reports its landing, then grows and fades out and frees
/// itself by going inactive. Idle once it has landed.
/// </summary>
public sealed class CoinTween : Behaviour
{
    private float tweenTimer;
    private bool landed = true;
    private float tweenDuration;
    private Vector3 startPos;
    private Vector3 midPos;
    private Transform? targetTrans;
    private int index;
    private Action? onComplete;
    private float accelerate;
    private Action? _deactivate;

    public Image? image;

    protected override void Awake()
    {
        image = GetComponent<Image>();
        _deactivate = () => GameObject.SetActive(false);
    }

    /// <summary>Starts a flight. An <paramref name="accelerate"/> of -1 means 1 + 0.1 × index.</summary>
    public void Move(int index, Vector3 startPos, Vector3 midPos, Transform targetTrans, float accelerate, Action? onComplete = null, float tweenDuration = 1f)
    {
        ArgumentNullException.ThrowIfNull(targetTrans);
        this.index = index;
        this.startPos = startPos;
        this.midPos = midPos;
        this.targetTrans = targetTrans;
        this.accelerate = accelerate;
        this.onComplete = onComplete;
        // A negative duration behaves like 0 (idle at once) instead of breaking the clamp below.
        this.tweenDuration = MathF.Max(tweenDuration, 0f);

        GameObject.SetActive(true);
        image ??= GetComponent<Image>();
        if (image is not null)
            image.Color = Color.White;
        Transform.LocalScale = Vector3.One;
        Transform.Position = startPos;
        tweenTimer = 0f;
        landed = false;
    }

    /// <summary>The quadratic Bezier point at <paramref name="t"/>.</summary>
    public static Vector3 GetBezierPos(float t, Vector3 start, Vector3 center, Vector3 end)
    {
        var u = 1f - t;
        return (u * u * start) + (2f * t * u * center) + (t * t * end);
    }

    protected override void Update()
    {
        if (landed || targetTrans is null)
            return;
        if (tweenDuration <= 0f)
        {
            // A flight of no length lands at once, so its amount is still reported.
            Transform.Position = targetTrans.Position;
            Land();
            return;
        }
        // Position first, then time: the last position set is one frame's progress short of the target.
        Transform.Position = GetBezierPos(tweenTimer / tweenDuration, startPos, midPos, targetTrans.Position);
        var rate = accelerate == -1f ? 1f + (0.1f * index) : accelerate;
        tweenTimer = Math.Clamp(tweenTimer + (Time.DeltaTime * rate), 0f, tweenDuration);
        if (tweenTimer == tweenDuration)
            Land();
    }

    private void Land()
    {
        landed = true;
        onComplete?.Invoke();
        Transform.ZephTweenDoScale(new Vector3(2f, 2f, 2f), 0.3f);
        if (image is null)
        {
            GameObject.SetActive(false);
            return;
        }
        image.ZephTweenDoFade(0f, 0.3f).OnComplete(_deactivate!);
    }
}
