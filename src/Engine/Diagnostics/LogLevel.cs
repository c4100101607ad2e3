/*
 * Grades log lines; Log.Write counts only Error, and TextWriterLogSink prints the member's name.
 */
namespace StudyHall.Engine;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}
