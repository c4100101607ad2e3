using System.Numerics;
using StudyHall.Engine;

namespace StudyHall.Game;

/// <summary>
/// The money counter punches on every change of the money: it swells and settles back, and flashes
/// gold on a gain (no flash when motion is reduced). A change during a punch is shown by that punch,
/// and the next change after it punches again, so a count-up or a payment of many steps pulses
/// instead of trembling. It runs on unscaled time, like the rest of the HUD.
/// </summary>
public sealed class CounterPunch : Behaviour
{
    public const float Duration = 0.26f;
    public const float Strength = 0.16f;

    private static readonly Color Flash = Color.FromHex("#FFD23F");

    public Transform? moneyText;
    public Transform? moneyBar;
    public Text? label;

    private PlayerController? _teacher;
    private Color _labelColour;
    private int _last;
    private bool _known;
    private bool _gain;
    private float _age = Duration;

    public bool IsPunching => _age < Duration;

    protected override void Awake()
    {
        if (label is not null)
            _labelColour = label.Color;
    }

    protected override void Update()
    {
        if (!IsAlive(_teacher))
        {
            _teacher = Scene.FindWithTag(Const.Teacher)?.GetComponent<PlayerController>();
            _known = false;
            if (_teacher is null)
                return;
        }
        var money = _teacher.money;
        if (!_known)
        {
            _last = money;
            _known = true;
        }
        if (money != _last)
        {
            // Never restarted mid-swell: a jump back to the resting size would read as a tremble.
            if (_age >= Duration)
            {
                _age = 0f;
                _gain = money > _last;
            }
            _last = money;
        }
        if (_age >= Duration)
            return;
        _age = MathF.Min(_age + Time.UnscaledDeltaTime, Duration);
        var t = _age / Duration;
        var s = 1f + (Strength * MathF.Sin(t * MathF.PI));
        Apply(new Vector3(s, s, 1f), t);
    }

    private void Apply(Vector3 scale, float t)
    {
        if (moneyText is not null)
            moneyText.LocalScale = scale;
        if (moneyBar is not null)
            moneyBar.LocalScale = scale;
        if (label is null)
            return;
        var flash = _gain && !FeedbackSettings.Of(Host).ReduceMotion ? 1f - t : 0f;
        label.Color = Color.Lerp(_labelColour, Flash, flash);
    }
}
