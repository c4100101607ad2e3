using StudyHall.Engine;

namespace StudyHall.Desktop.Menu;

/// <summary>Every text the pause menu shows, made once, so drawing it builds no strings.</summary>
internal static class MenuTexts
{
    public const string Title = "Paused";
    public const string On = "On";
    public const string Off = "Off";
    public const string Question = "Reset all progress?";
    public const string QuestionFirstLine = "Money, seats and the tutorial start over.";
    public const string QuestionSecondLine = "Your settings are kept.";
    public const string Yes = "Yes";
    public const string No = "No";
    public const string CardHint = "Click or press Esc to play";

    /// <summary>Under the anti-aliasing label while its value is not the one the window was made with.</summary>
    public const string NextStart = "Applies at next start";

    private static readonly string[] AntiAliasingModes = ["Auto", "On", "Off"];

    /// <summary>"0%" to "100%", one per volume step.</summary>
    private static readonly string[] Volumes = MakeVolumes();

    public static string Label(MenuRow row) => row switch
    {
        MenuRow.Resume => "Resume",
        MenuRow.Sound => "Sound",
        MenuRow.Volume => "Volume",
        MenuRow.Vibration => "Vibration",
        MenuRow.Fullscreen => "Fullscreen",
        MenuRow.ReduceMotion => "Reduce motion",
        MenuRow.AntiAliasing => "Anti-aliasing",
        MenuRow.ResetProgress => "Reset progress",
        MenuRow.Quit => "Quit",
        _ => "",
    };

    public static string Switch(bool on) => on ? On : Off;

    /// <summary>The volume as shown; a value between steps (never kept) shows its step below.</summary>
    public static string Volume(int volume) => Volumes[Math.Clamp(volume, 0, PlayerSettings.MaxVolume) / PlayerSettings.VolumeStep];

    public static string AntiAliasing(MsaaMode mode) => AntiAliasingModes[Math.Clamp((int)mode, 0, AntiAliasingModes.Length - 1)];

    /// <summary>The anti-aliasing values, for making room for the widest.</summary>
    public static IReadOnlyList<string> AntiAliasingTexts => AntiAliasingModes;

    /// <summary>The widest volume text, for making room for it.</summary>
    public static string WidestVolume => Volumes[^1];

    private static string[] MakeVolumes()
    {
        var texts = new string[PlayerSettings.MaxVolume / PlayerSettings.VolumeStep + 1];
        for (var i = 0; i < texts.Length; i++)
            texts[i] = (i * PlayerSettings.VolumeStep).ToString(System.Globalization.CultureInfo.InvariantCulture) + "%";
        return texts;
    }
}
