namespace StudyHall.Engine;

/// <summary>A record that cannot be played: unreadable, damaged, cut short or from another version. The message is one line for the player.</summary>
public sealed class ReplayFileException : Exception
{
    public ReplayFileException(string message)
        : base(message)
    {
    }

    public ReplayFileException(string message, Exception inner)
        : base(message, inner)
    {
    }

    public ReplayFileException()
    {
    }
}
