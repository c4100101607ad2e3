using System.Numerics;
using StudyHall.Engine;

namespace StudyHall.Game;

/// <summary>
/// Base of every pay zone: keeps the price, moves the payer's money into it one step at a time
/// (2 % of the full price, or 1 when either side has less), shows the price and the paid share,
/// and swells the pad while the teacher stands on it. Unlocking at 0 is the subclass's business.
/// </summary>
public class UnlockBehaviour : Behaviour
{
    private const string FillProperty = "_Fill";

    public int needMoney;
    protected int unit_NeedMoney;
    protected GameObject? fillSprite;
    protected int maxNeedMoney;
    protected Vector3 normalScale;
    private GameObject? teacher;

    protected override void Awake() => InitUnlockZone();

    public virtual void InitUnlockZone()
    {
        teacher = Scene.FindWithTag(Const.Teacher);
        var pad = Pad;
        if (pad is not null)
        {
            normalScale = pad.LocalScale;
            fillSprite = pad.Find("GreenFill")?.GameObject;
        }
        // The product is taken in single precision on purpose: 2000 × 0.02f still rounds to 40.
        unit_NeedMoney = Math.Max(1, (int)MathF.Ceiling(maxNeedMoney * 0.02f));
    }

    public virtual void ShowNeedMoney()
    {
        var label = PriceLabel;
        if (label is not null)
            label.Text = Prices.Text(needMoney);
        var sprite = fillSprite?.GetComponent<SpriteRenderer>();
        // A zone whose price was never set shows an empty fill rather than NaN.
        var share = maxNeedMoney > 0 ? (float)(maxNeedMoney - needMoney) / maxNeedMoney : 0f;
        sprite?.Material.SetFloat(FillProperty, share);
    }

    /// <summary>
    /// The price at start: <paramref name="left"/> still to pay, from the saved progress (a zone
    /// paid off in an earlier run unlocks at once), and the <paramref name="full"/> price, which
    /// sets the step; then both are shown.
    /// </summary>
    protected void RestorePrice(int left, int full, Action? unlockWhenPaid)
    {
        needMoney = left;
        if (needMoney <= 0)
            unlockWhenPaid?.Invoke();
        maxNeedMoney = full;
        InitUnlockZone();
        ShowNeedMoney();
    }

    /// <summary>Moves one step of money from <paramref name="money"/> into this zone and flies a bundle for it.</summary>
    public virtual void ReduceNeedMoney(ref int money, Transform targetPos, float time)
    {
        if (money <= 0 || needMoney <= 0)
            return;
        var unit = unit_NeedMoney;
        var paid = needMoney < unit || money < unit ? 1 : unit;
        money -= paid;
        needMoney -= paid;

        var name = targetPos.GameObject.Name;
        if (name.Contains("Desk", StringComparison.Ordinal) || name.Contains("sofa", StringComparison.Ordinal))
            CountDeskPayment(paid);

        FlyBundle(targetPos, time);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(Const.Teacher))
            SwellPad(1.2f);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.CompareTag(Const.Teacher))
            Pad?.ScaleTo(normalScale, 0.5f);
    }

    /// <summary>Grows the pad to <paramref name="factor"/> times its resting scale over 0.5 s.</summary>
    protected void SwellPad(float factor) => Pad?.ScaleTo(normalScale * factor, 0.5f);

    private Transform? Pad => Transform.ChildCount > 0 ? Transform.GetChild(0) : null;

    private TextMesh3D? PriceLabel =>
        Transform.ChildCount > 0 ? Transform.GetChild(Transform.ChildCount - 1).GameObject.GetComponent<TextMesh3D>() : null;

    private void CountDeskPayment(int paid)
    {
        var player = teacher?.GetComponent<PlayerController>();
        if (player is null)
            return;
        // Saturates rather than wrapping, so the refund at the next start can never turn negative.
        player.useUnlockDeskMoney = (int)Math.Min((long)player.useUnlockDeskMoney + paid, int.MaxValue);
        DataController.Instance?.Save(Const.useUnlockDeskMoney, player.useUnlockDeskMoney);
    }

    private void FlyBundle(Transform targetPos, float time)
    {
        var pool = MoneyPool.instance;
        if (!EngineObject.IsAlive(pool) || teacher is null)
            return;
        var bundle = pool.GetFormPool(teacher.Transform);
        var carrier = teacher.Transform;
        var gold = bundle.GetComponent<GoldController>();
        if (gold is not null)
            gold.PayAfter(carrier, targetPos, time);
        else
            FlyBareBundle(bundle, carrier, targetPos, time);
    }

    // A bundle without its controller keeps its flight in closures (its own method, so the usual
    // path does not make them).
    private void FlyBareBundle(GameObject bundle, Transform carrier, Transform targetPos, float time)
    {
        Delay(0.01f, () => bundle.Transform.SetParent(carrier, true));
        Delay(0.02f, () => GoldController.LaunchPayment(bundle, carrier, targetPos, time, null));
    }
}
