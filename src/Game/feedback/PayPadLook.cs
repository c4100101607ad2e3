using StudyHall.Engine;

namespace StudyHall.Game;

/// <summary>
/// A pad the teacher can pay off now looks it: its price turns green and its edge glows, pulsing.
/// "Can pay off now" means the teacher has the whole price still to pay and can walk to the pad:
/// standing on a lit pad always unlocks it, while one that only takes part of the money stays plain
/// (with any money at all every pad would light, and the light would say nothing). A pad the
/// teacher cannot get to yet (behind the locked class's door) looks dimmed, whatever the money.
/// </summary>
public sealed class PayPadLook : Behaviour
{
    public static readonly Color PlainPrice = Palette.PriceText;
    public static readonly Color AffordablePrice = Color.FromHex("#7CFF72");
    public static readonly Color DimmedPrice = new(0.82f, 0.84f, 0.88f, 0.55f);

    private static readonly Color GlowLow = Color.FromHex("#FFC21A");
    private static readonly Color GlowHigh = Color.FromHex("#FFF4A3");
    private const float PulseRate = 1.3f;

    /// <summary>How far a dimmed pad's colour goes towards the floor's.</summary>
    private const float DimTowardsFloor = 0.55f;

    public MeshRenderer? glow;

    private UnlockBehaviour? _zone;
    private MeshRenderer? _pad;
    private Color _padColour;
    private TextMesh3D? _label;
    private PlayerController? _teacher;
    private bool _lit;
    private bool _dimmed;
    private bool _padDimmed;
    private bool _known;

    /// <summary>Whether the pad shows as one the teacher can pay off now.</summary>
    public bool IsLit => _lit;

    /// <summary>Whether the pad shows as one the teacher cannot get to yet.</summary>
    public bool IsDimmed => _dimmed;

    /// <summary>Whether a teacher with <paramref name="money"/> can pay off <paramref name="zone"/> now: it is open, asks for something, and for no more than that.</summary>
    public static bool CanPayOff(UnlockBehaviour? zone, int money) =>
        zone is not null && zone.GameObject.ActiveInHierarchy && zone.needMoney > 0 && zone.needMoney <= money
        && (zone is not DeskController seat || seat.deskState == DeskController.E_DeskState.Lock);

    /// <summary>Whether the teacher standing at <paramref name="teacher"/> (on the floor) can walk to <paramref name="zone"/> now.</summary>
    public static bool CanReach(UnlockBehaviour? zone, System.Numerics.Vector2 teacher) =>
        zone is not null && Enclosure.Open(zone.Scene, teacher, Area.Flat(zone.Transform.Position));

    protected override void Start()
    {
        _zone = GetComponent<UnlockBehaviour>();
        _pad = glow?.Transform.Parent?.GameObject.GetComponent<MeshRenderer>();
        if (_pad is not null)
            _padColour = _pad.CurrentMaterial?.Color ?? Color.White;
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
        var dimmed = !CanReach(_zone, Area.Flat(_teacher.Transform.Position));
        var lit = !dimmed && CanPayOff(_zone, _teacher.money);
        if (lit != _lit || dimmed != _dimmed || !_known)
        {
            _lit = lit;
            _dimmed = dimmed;
            _known = true;
            if (_label is not null)
                _label.Color = lit ? AffordablePrice : dimmed ? DimmedPrice : PlainPrice;
        }
        // The pad's own material, made the first time it dims, so the pads sharing its colour stay as they are.
        if (_pad is not null && dimmed != _padDimmed)
        {
            _pad.Material.Color = dimmed ? Color.Lerp(_padColour, Palette.Floor, DimTowardsFloor) : _padColour;
            _padDimmed = dimmed;
        }
        if (glow is null)
            return;
        // While the pad itself is held back (popping in), so is its rim.
        glow.Visible = lit && (_pad?.Visible ?? true);
        if (glow.Visible)
            glow.Material.Color = Color.Lerp(GlowLow, GlowHigh, 0.5f + (0.5f * MathF.Sin(Time.GameTime * PulseRate * 2f * MathF.PI)));
    }
}
