using Raylib_cs;
using StudyHall.Engine;

namespace StudyHall.Desktop.Menu;

/// <summary>
/// An on/off setting, stored as 1 or 0. Choosing it, Left and Right each flip it; a key of its own
/// (its shortcut) flips it from anywhere in the window, in play too.
/// </summary>
internal sealed class SwitchItem : SettingItem
{
    private readonly Func<PlayerSettings, bool> _get;
    private readonly Action<PlayerSettings, bool> _set;

    public SwitchItem(string label, string key, Func<PlayerSettings, bool> get, Action<PlayerSettings, bool> set, SettingApplies applies = SettingApplies.Live, KeyboardKey shortcut = KeyboardKey.Null)
        : base(label, key, applies)
    {
        _get = get;
        _set = set;
        Shortcut = shortcut;
    }

    public KeyboardKey Shortcut { get; }

    public bool IsOn(PlayerSettings settings) => _get(settings);

    public override int Get(PlayerSettings settings) => _get(settings) ? 1 : 0;

    public override void Set(PlayerSettings settings, int value) => _set(settings, value == 1);

    public override bool Choose(PlayerSettings settings)
    {
        _set(settings, !_get(settings));
        return true;
    }

    public override bool Adjust(PlayerSettings settings, int by) => Choose(settings);

    protected override bool Holds(int stored) => stored is 0 or 1;

    protected override string Allowed => "1 or 0";
}
