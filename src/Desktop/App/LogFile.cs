using StudyHall.Engine;

namespace StudyHall.Desktop.App;

/// <summary>
/// The log file in the data folder, appended to, as one more sink of the log. A file that cannot be
/// opened leaves the log on the console only; one that fails later is dropped by its sink.
/// </summary>
public sealed class LogFile
{
    private readonly StreamWriter? _writer;
    private readonly TextWriterLogSink? _sink;

    private LogFile(StreamWriter? writer, TextWriterLogSink? sink, string? problem)
    {
        _writer = writer;
        _sink = sink;
        Problem = problem;
    }

    /// <summary>Why the file could not be opened, for one warning line; null when it is in use.</summary>
    public string? Problem { get; }

    /// <summary>Opens the file and adds it to <paramref name="log"/>; logs nothing itself, so the caller decides the first line.</summary>
    public static LogFile Open(string path, Log log)
    {
        try
        {
            var writer = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite));
            var sink = new TextWriterLogSink(writer, path);
            log.AddSink(sink);
            return new LogFile(writer, sink, null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return new LogFile(null, null, $"the log file {path} cannot be written ({e.Message}); logging to the console only");
        }
    }

    public void Close(Log log)
    {
        if (_sink is not null)
            log.RemoveSink(_sink);
        try
        {
            _writer?.Dispose();
        }
        catch (Exception e) when (FailSafeTextWriter.IsWriteFailure(e))
        {
            // What was left in the buffer cannot be written either; the sink already said so once.
        }
    }
}
