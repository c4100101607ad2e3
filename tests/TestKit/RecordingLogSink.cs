using StudyHall.Engine;

namespace StudyHall.Tests;

/// <summary>Keeps the messages a log writes, those that <paramref name="keep"/> accepts (all without it), in order.</summary>
public sealed class RecordingLogSink(Func<string, bool>? keep = null) : ILogSink
{
    public List<string> Messages { get; } = [];

    public void Write(LogLevel level, string message)
    {
        if (keep?.Invoke(message) ?? true)
            Messages.Add(message);
    }
}
