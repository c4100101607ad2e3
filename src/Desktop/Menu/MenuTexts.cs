namespace StudyHall.Desktop.Menu;

/// <summary>The pause menu's own texts (the rows' labels and values are in its table), made once, so drawing builds no strings.</summary>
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

    /// <summary>Under the label of a setting the window takes only when it opens, while its value is not the window's own.</summary>
    public const string NextStart = "Applies at next start";

    public static string Switch(bool on) => on ? On : Off;
}
