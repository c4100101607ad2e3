namespace StudyHall.Desktop.Rendering;

/// <summary>
/// The window's anti-aliasing: the choice (from --msaa; a settings row could offer it too) and what
/// the open window got, with the reason. MSAA belongs to the GL context, so a new choice takes
/// effect the next time the window opens.
/// </summary>
internal sealed class AntiAliasing(MsaaMode choice)
{
    public MsaaMode Choice { get; set; } = choice;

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
