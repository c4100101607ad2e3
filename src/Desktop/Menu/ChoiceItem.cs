using System.Globalization;
using StudyHall.Engine;

namespace StudyHall.Desktop.Menu;

/// <summary>
/// One of a few values, stored as its place in the list (0 for the first), shown between two
/// arrows. Choosing it and Right step forward, Left back, round at either end.
/// </summary>
internal sealed class ChoiceItem : SettingItem
{
    private readonly Func<PlayerSettings, int> _get;
    private readonly Action<PlayerSettings, int> _set;
    private readonly string[] _values;

    public ChoiceItem(string label, string key, Func<PlayerSettings, int> get, Action<PlayerSettings, int> set, string[] values, SettingApplies applies = SettingApplies.Live)
        : base(label, key, applies)
    {
        if (values.Length < 2)
            throw new ArgumentException($"{label}: a choice needs at least two values.", nameof(values));
        _get = get;
        _set = set;
        _values = values;
    }

    /// <summary>The values' texts, first to last.</summary>
    public IReadOnlyList<string> Values => _values;

    public string Text(PlayerSettings settings) => _values[Math.Clamp(_get(settings), 0, _values.Length - 1)];

    public override int Get(PlayerSettings settings) => _get(settings);

    public override void Set(PlayerSettings settings, int value) => _set(settings, value);

    public override bool Choose(PlayerSettings settings) => Adjust(settings, 1);

    public override bool Adjust(PlayerSettings settings, int by)
    {
        var count = _values.Length;
        _set(settings, (((_get(settings) + by) % count) + count) % count);
        return true;
    }

    protected override bool Holds(int stored) => stored >= 0 && stored < _values.Length;

    // "0 (auto), 1 (on) or 2 (off)"
    protected override string Allowed
    {
        get
        {
            var named = _values.Select((text, i) => string.Create(CultureInfo.InvariantCulture, $"{i} ({text.ToLowerInvariant()})")).ToArray();
            return string.Join(", ", named[..^1]) + " or " + named[^1];
        }
    }
}
