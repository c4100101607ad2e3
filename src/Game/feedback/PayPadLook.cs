using StudyHall.Engine;

namespace StudyHall.Game;

/// <summary>
/// A pad the teacher can pay off now looks it: its price turns green and its edge glows, pulsing.
/// "Can pay off now" means the teacher has the whole price still to pay: standing on a lit pad
/// always unlocks it, while one that only takes part of the money stays plain (with any money
/// at all every pad would light, and the light would say nothing).
/// </summary>
public sealed class PayPadLook : Behaviour
{
    public static readonly Color PlainPrice = Palette.PriceText;
    public static readonly Color AffordablePrice = Color.FromHex("#7CFF72");

    private static readonly Color GlowLow = Color.FromHex("#FFC21A");
    private static readonly Color GlowHigh = Color.FromHex("#FFF4A3");
    private const float PulseRate = 1.3f;

    public MeshRenderer? glow;

    private UnlockBehaviour? _zone;
    private MeshRenderer? _pad;
    private TextMesh3D? _label;
    private PlayerController? _teacher;
    private bool _lit;
    private bool _known;

    /// <summary>Whether the pad shows as one the teacher can pay off now.</summary>
    public bool IsLit => _lit;

    /// <summary>Whether a teacher with <paramref name="money"/> can pay off <paramref name="zone"/> now: it is open, asks for something, and for no more than that.</summary>
    public static bool CanPayOff(UnlockBehaviour? zone, int money) =>
        zone is not null && zone.GameObject.ActiveInHierarchy && zone.needMoney > 0 && zone.needMoney <= money
        && (zone is not DeskController seat || seat.deskState == DeskController.E_DeskState.Lock);

    protected override void Start()
    {
        _zone = GetComponent<UnlockBehaviour>();
        _pad = glow?.Transform.Parent?.GameObject.GetComponent<MeshRenderer>();
        var count = Transform.ChildCount;
        _label = count > 0 ? Transform.GetChild(count - 1).GameObject.GetComponent<TextMesh3D>() : null;
    }

    protected override void Update()
    {
        if (!IsAlive(_teacher))
        {
            _teacher = Scene.FindWithTag(Const.Teacher)?.GetComponent<PlayerController>();
            if (_teacher is null)
                return;
        }
        var lit = CanPayOff(_zone, _teacher.money);
        if (lit != _lit || !_known)
        {
            _lit = lit;
            _known = true;
            if (_label is not null)
                _label.Color = lit ? AffordablePrice : PlainPrice;
        }
        if (glow is null)
            return;
        // While the pad itself is held back (popping in), so is its rim.
        glow.Visible = lit && (_pad?.Visible ?? true);
        if (glow.Visible)
            glow.Material.Color = Color.Lerp(GlowLow, GlowHigh, 0.5f + (0.5f * MathF.Sin(Time.GameTime * PulseRate * 2f * MathF.PI)));
    }
}
