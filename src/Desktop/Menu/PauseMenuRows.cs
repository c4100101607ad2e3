using Raylib_cs;
using StudyHall.Engine;

namespace StudyHall.Desktop.Menu;

/// <summary>
/// The pause menu, one row a line, top to bottom. A setting's row is all the menu, its drawing and
/// the store need (its label, key, how to read and write it, its range and what follows a change);
/// its default is what a fresh <see cref="PlayerSettings"/> holds. Adding a setting is a line here
/// and the property the game reads.
/// </summary>
internal static class PauseMenuRows
{
    /// <summary>The zoom's row, which the wheel, + and - and the pad's shoulders also step during play.</summary>
    public const string ZoomKey = "Settings.Zoom";

    public static MenuTable Table { get; } = new(
        new ActionItem("Resume", MenuEvent.Resume, RowLook.Go),
        new SwitchItem("Sound", "Settings.Sound", s => s.Sound, (s, on) => s.Sound = on, SettingApplies.Sound, KeyboardKey.M),
        new SliderItem("Volume", "Settings.Volume", s => s.Volume, (s, v) => s.Volume = v, 0, PlayerSettings.MaxVolume, PlayerSettings.VolumeStep, "%", SettingApplies.Sound, activeWhen: s => s.Sound),
        new SliderItem("Music", "Settings.MusicVolume", s => s.MusicVolume, (s, v) => s.MusicVolume = v, 0, PlayerSettings.MaxVolume, PlayerSettings.VolumeStep, "%", SettingApplies.Sound, activeWhen: s => s.Sound),
        new SwitchItem("Vibration", "Settings.Vibration", s => s.Vibration, (s, on) => s.Vibration = on),
        new SwitchItem("Fullscreen", "Settings.Fullscreen", s => s.Fullscreen, (s, on) => s.Fullscreen = on, SettingApplies.Window, KeyboardKey.F11),
        new SwitchItem("Reduce motion", "Settings.ReduceMotion", s => s.ReduceMotion, (s, on) => s.ReduceMotion = on),
        new SliderItem("Zoom", ZoomKey, s => s.Zoom, (s, v) => s.Zoom = v, -PlayerSettings.ZoomSteps, PlayerSettings.ZoomSteps, 1),
        new ChoiceItem("Anti-aliasing", "Settings.AntiAliasing", s => (int)s.AntiAliasing, (s, v) => s.AntiAliasing = (MsaaMode)v, ["Auto", "On", "Off"], SettingApplies.NextStart),
        new ActionItem("Save a replay", MenuEvent.SaveReplay),
        new ActionItem("Reset progress", MenuEvent.AskedReset, RowLook.Danger),
        new ActionItem("Quit", MenuEvent.Quit));
}
