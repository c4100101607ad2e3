namespace StudyHall.Engine;

/// <summary>
/// A line the game keeps on screen for as long as it runs, saying why what is played here is not
/// kept (another game holds the save). The app offers it to the host as a service when that is so;
/// without the service there is nothing to say.
/// </summary>
public sealed record SaveNotice(string Text)
{
    /// <summary>The text up to its first ": " (with the colon), or all of it: shown as a line of its own where the screen is narrow.</summary>
    public string FirstLine => Split() is var at && at < 0 ? Text : Text[..(at + 1)];

    /// <summary>What follows the first ": ", or nothing.</summary>
    public string SecondLine => Split() is var at && at < 0 ? "" : Text[(at + 2)..];

    private int Split() => Text.IndexOf(": ", StringComparison.Ordinal);
}
