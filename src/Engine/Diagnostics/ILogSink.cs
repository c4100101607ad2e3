namespace StudyHall.Engine;

/// <summary>Receives every line the log writes (console, file, test capture).</summary>
public interface ILogSink
{
    void Write(LogLevel level, string message);
}
