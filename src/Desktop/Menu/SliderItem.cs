using System.Globalization;
using StudyHall.Engine;

namespace StudyHall.Desktop.Menu;

/// <summary>
/// A number from <see cref="Min"/> to <see cref="Max"/> in steps of <see cref="Step"/>, drawn as "-",
/// a bar and "+" with its value and unit beside them. Left and Right step it and stop at either
/// end; choosing it steps up and round, so the pad's A or Enter reach every value too; the bar
/// follows the pointer. A stored number between steps reads as the nearest step. While its
/// activeWhen says no (the volume while the sound is off) it is drawn faded.
/// </summary>
internal sealed class SliderItem : SettingItem
{
    private readonly Func<PlayerSettings, int> _get;
    private readonly Action<PlayerSettings, int> _set;
    private readonly Func<PlayerSettings, bool>? _activeWhen;
    private readonly string[] _texts;

    public SliderItem(string label, string key, Func<PlayerSettings, int> get, Action<PlayerSettings, int> set, int min, int max, int step, string unit = "", SettingApplies applies = SettingApplies.Live, Func<PlayerSettings, bool>? activeWhen = null)
        : base(label, key, applies)
    {
        if (step <= 0 || max <= min)
            throw new ArgumentOutOfRangeException(nameof(step), $"{label}: a slider needs min < max and a step above 0.");
        _get = get;
        _set = set;
        _activeWhen = activeWhen;
        Min = min;
        Max = max;
        Step = step;
        _texts = new string[((max - min) / step) + 1];
        for (var i = 0; i < _texts.Length; i++)
            _texts[i] = (min + (i * step)).ToString(CultureInfo.InvariantCulture) + unit;
    }

    public int Min { get; }

    public int Max { get; }

    public int Step { get; }

    /// <summary>Every value's text, made once so drawing builds no strings.</summary>
    public IReadOnlyList<string> Texts => _texts;

    public bool IsActive(PlayerSettings settings) => _activeWhen?.Invoke(settings) ?? true;

    /// <summary>How far along the bar the value lies, 0 to 1.</summary>
    public float Share(PlayerSettings settings) => (_get(settings) - Min) / (float)(Max - Min);

    /// <summary>The value as shown; a value between steps shows its step below.</summary>
    public string Text(PlayerSettings settings) => _texts[(Math.Clamp(_get(settings), Min, Max) - Min) / Step];

    /// <summary>The step nearest to <paramref name="share"/> of the way along the bar (either end beyond it).</summary>
    public int ValueAt(float share) =>
        Math.Min(Max, Min + ((int)MathF.Round(Math.Clamp(share, 0f, 1f) * ((Max - Min) / Step), MidpointRounding.AwayFromZero) * Step));

    /// <summary>Sets a value (kept within the range): whether it changed.</summary>
    public bool SetTo(PlayerSettings settings, int value)
    {
        var before = _get(settings);
        _set(settings, Math.Clamp(value, Min, Max));
        return _get(settings) != before;
    }

    public override int Get(PlayerSettings settings) => _get(settings);

    public override void Set(PlayerSettings settings, int value) => SetTo(settings, value);

    public override bool Choose(PlayerSettings settings)
    {
        var value = _get(settings);
        return SetTo(settings, value >= Max ? Min : value + Step);
    }

    public override bool Adjust(PlayerSettings settings, int by) => SetTo(settings, _get(settings) + (by * Step));

    protected override bool Holds(int stored) => stored >= Min && stored <= Max;

    protected override string Allowed => string.Create(CultureInfo.InvariantCulture, $"{Min} to {Max}");

    protected override int Nearest(int stored) =>
        Math.Min(Max, Min + ((int)MathF.Round((stored - Min) / (float)Step, MidpointRounding.AwayFromZero) * Step));
}
