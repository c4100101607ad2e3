using StudyHall.Engine;

namespace StudyHall.Desktop.Rendering;

/// <summary>
/// The window's anti-aliasing: the choice for this run and what the open window got, with the
/// reason. <c>--msaa</c> wins for the run it is given to and leaves the stored setting alone;
/// without it the stored setting decides. MSAA belongs to the GL context, so a new choice takes
/// effect the next time the window opens.
/// </summary>
internal sealed class AntiAliasing(MsaaMode? commandLine, MsaaMode setting)
{
    public const string CommandLineSource = "--msaa";
    public const string SettingSource = "the Anti-aliasing setting";

    public MsaaMode Choice { get; } = commandLine ?? setting;

    /// <summary>Who made the choice, in words for the log.</summary>
    public string ChosenBy { get; } = commandLine is null ? SettingSource : CommandLineSource;

    /// <summary>Whether the open window has MSAA 4×; false before it opens.</summary>
    public bool IsOn { get; private set; }

    /// <summary>Why it is on or off, in words for the log.</summary>
    public string Reason { get; private set; } = "the window is not open";

    public void Applied(bool on, string reason)
    {
        IsOn = on;
        Reason = reason;
    }

    public string Describe() => $"MSAA 4x {(IsOn ? "on" : "off")} ({Reason})";
}
