namespace StudyHall.Engine;

/// <summary>Writes log lines to a text writer (the console or the log file), one per line.</summary>
public sealed class TextWriterLogSink(TextWriter writer) : ILogSink
{
    public void Write(LogLevel level, string message)
    {
        writer.WriteLine($"[{level}] {message}");
        writer.Flush();
    }
}
