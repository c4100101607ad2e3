using StudyHall.Engine;

namespace StudyHall.Desktop.Menu;

/// <summary>
/// The settings' entries in the progress store, under their own keys beside the game's: on/off
/// values as 1 or 0, the volume and the music's as 0..100 in steps of 10, anti-aliasing as 0 auto, 1 on, 2 off, the zoom as
/// -2 (farthest) to 2 (closest). A stored value of the wrong kind or out of range is one warning line and the default; an
/// off-step volume is rounded to the nearest step.
/// </summary>
internal static class SettingsStore
{
    public const string SoundKey = "Settings.Sound";
    public const string VolumeKey = "Settings.Volume";
    public const string VibrationKey = "Settings.Vibration";
    public const string FullscreenKey = "Settings.Fullscreen";
    public const string ReduceMotionKey = "Settings.ReduceMotion";
    public const string AntiAliasingKey = "Settings.AntiAliasing";
    public const string MusicVolumeKey = "Settings.MusicVolume";
    public const string ZoomKey = "Settings.Zoom";

    public static IReadOnlyList<string> Keys { get; } = [SoundKey, VolumeKey, VibrationKey, FullscreenKey, ReduceMotionKey, AntiAliasingKey, MusicVolumeKey, ZoomKey];

    public static string KeyOf(Setting setting) => setting switch
    {
        Setting.Sound => SoundKey,
        Setting.Volume => VolumeKey,
        Setting.Vibration => VibrationKey,
        Setting.Fullscreen => FullscreenKey,
        Setting.ReduceMotion => ReduceMotionKey,
        Setting.AntiAliasing => AntiAliasingKey,
        Setting.MusicVolume => MusicVolumeKey,
        Setting.Zoom => ZoomKey,
        _ => throw new ArgumentOutOfRangeException(nameof(setting), setting, null),
    };

    public static PlayerSettings Read(IKeyValueStore store, Log log)
    {
        var defaults = new PlayerSettings();
        return new PlayerSettings
        {
            Sound = ReadSwitch(store, SoundKey, defaults.Sound, log),
            Volume = ReadVolume(store, VolumeKey, defaults.Volume, log),
            MusicVolume = ReadVolume(store, MusicVolumeKey, defaults.MusicVolume, log),
            Zoom = ReadZoom(store, defaults.Zoom, log),
            Vibration = ReadSwitch(store, VibrationKey, defaults.Vibration, log),
            Fullscreen = ReadSwitch(store, FullscreenKey, defaults.Fullscreen, log),
            ReduceMotion = ReadSwitch(store, ReduceMotionKey, defaults.ReduceMotion, log),
            AntiAliasing = ReadAntiAliasing(store, defaults.AntiAliasing, log),
        };
    }

    /// <summary>Sets the entry of <paramref name="setting"/> from <paramref name="settings"/>; the caller writes it out.</summary>
    public static void Write(IKeyValueStore store, PlayerSettings settings, Setting setting)
    {
        switch (setting)
        {
            case Setting.AntiAliasing:
                store.SetInt(AntiAliasingKey, (int)settings.AntiAliasing);
                return;
            case Setting.MusicVolume:
                store.SetInt(MusicVolumeKey, settings.MusicVolume);
                return;
            case Setting.Zoom:
                store.SetInt(ZoomKey, settings.Zoom);
                return;
        }
        var value = setting switch
        {
            Setting.Sound => settings.Sound,
            Setting.Vibration => settings.Vibration,
            Setting.Fullscreen => settings.Fullscreen,
            Setting.ReduceMotion => settings.ReduceMotion,
            _ => (bool?)null,
        };
        store.SetInt(KeyOf(setting), value is { } on ? (on ? 1 : 0) : settings.Volume);
    }

    // A text entry reads as the default given, with the store's own warning line.
    private static bool ReadSwitch(IKeyValueStore store, string key, bool fallback, Log log)
    {
        var stored = store.GetInt(key, fallback ? 1 : 0);
        if (stored is 0 or 1)
            return stored == 1;
        log.Warning($"Settings: \"{key}\" holds {stored}, not 1 or 0; using {(fallback ? 1 : 0)}.");
        return fallback;
    }

    private static MsaaMode ReadAntiAliasing(IKeyValueStore store, MsaaMode fallback, Log log)
    {
        var stored = store.GetInt(AntiAliasingKey, (int)fallback);
        if (stored is (int)MsaaMode.Auto or (int)MsaaMode.On or (int)MsaaMode.Off)
            return (MsaaMode)stored;
        log.Warning($"Settings: \"{AntiAliasingKey}\" holds {stored}, not 0 (auto), 1 (on) or 2 (off); using {(int)fallback}.");
        return fallback;
    }

    private static int ReadVolume(IKeyValueStore store, string key, int fallback, Log log)
    {
        var stored = store.GetInt(key, fallback);
        if (stored is >= 0 and <= PlayerSettings.MaxVolume)
            return (int)MathF.Round(stored / (float)PlayerSettings.VolumeStep, MidpointRounding.AwayFromZero) * PlayerSettings.VolumeStep;
        log.Warning($"Settings: \"{key}\" holds {stored}, not 0 to {PlayerSettings.MaxVolume}; using {fallback}.");
        return fallback;
    }

    private static int ReadZoom(IKeyValueStore store, int fallback, Log log)
    {
        var stored = store.GetInt(ZoomKey, fallback);
        if (stored is >= -PlayerSettings.ZoomSteps and <= PlayerSettings.ZoomSteps)
            return stored;
        log.Warning($"Settings: \"{ZoomKey}\" holds {stored}, not -{PlayerSettings.ZoomSteps} to {PlayerSettings.ZoomSteps}; using {fallback}.");
        return fallback;
    }
}
