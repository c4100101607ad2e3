namespace StudyHall.Engine;

/// <summary>
/// Writes log lines to a text writer (the console or the log file), one per line. A writer that
/// fails is dropped with one line to standard error, so logging never stops the game.
/// </summary>
public sealed class TextWriterLogSink : ILogSink
{
    private readonly FailSafeTextWriter _writer;

    /// <param name="writer">Where the lines go.</param>
    /// <param name="name">What <paramref name="writer"/> writes to, for the line that reports its failure.</param>
    /// <param name="problems">Where that line goes; standard error by default.</param>
    public TextWriterLogSink(TextWriter writer, string name = "the log", TextWriter? problems = null) =>
        _writer = writer as FailSafeTextWriter ?? new FailSafeTextWriter(writer, name, problems);

    /// <summary>A write failed and this sink writes nothing more.</summary>
    public bool Dropped => _writer.Dropped;

    public void Write(LogLevel level, string message)
    {
        _writer.WriteLine($"[{level}] {message}");
        _writer.Flush();
    }
}
