namespace StudyHall.Engine;

/// <summary>
/// The debug log: info, warning and error lines, handed to every attached sink.
/// Keeps the most recent lines so tests and tools can read them back.
/// </summary>
public sealed class Log
{
    private const int KeptLines = 2000;
    private readonly List<ILogSink> _sinks = [];
    private readonly Queue<LogLine> _recent = new();

    public int ErrorCount { get; private set; }

    public IReadOnlyCollection<LogLine> Recent => _recent;

    public void AddSink(ILogSink sink) => _sinks.Add(sink);

    public void RemoveSink(ILogSink sink) => _sinks.Remove(sink);

    public void Info(string message) => Write(LogLevel.Info, message);

    public void Warning(string message) => Write(LogLevel.Warning, message);

    public void Error(string message) => Write(LogLevel.Error, message);

    public void Write(LogLevel level, string message)
    {
        if (level == LogLevel.Error)
            ErrorCount++;
        if (_recent.Count == KeptLines)
            _recent.Dequeue();
        _recent.Enqueue(new LogLine(level, message));
        foreach (var sink in _sinks)
            sink.Write(level, message);
    }

    public IEnumerable<string> Lines(LogLevel level) =>
        _recent.Where(l => l.Level == level).Select(l => l.Message);

    public void Clear()
    {
        _recent.Clear();
        ErrorCount = 0;
    }
}
