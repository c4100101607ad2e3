using System.Diagnostics.CodeAnalysis;
using System.Text;
using StudyHall.Engine;

namespace StudyHall.Desktop.App;

/// <summary>
/// The log file in the data folder, appended to, as one more sink of the log. It is kept to about
/// <see cref="DefaultLimitBytes"/>: a file that would grow past that, at start or while the game
/// writes, is moved aside to the same name with ".1" (replacing the one before) and started afresh.
/// A file that cannot be opened leaves the log on the console only; one that fails later is dropped
/// with one line to standard error.
/// </summary>
[SuppressMessage("Design", "CA1001", Justification = "Closed by Close(log), which also takes it out of the log first.")]
internal sealed class LogFile : ILogSink
{
    public const long DefaultLimitBytes = 1024 * 1024;

    private static readonly int NewLineBytes = Encoding.UTF8.GetByteCount(Environment.NewLine);

    private readonly string _path;
    private readonly TextWriter _problems;
    private long _limit;
    private StreamWriter? _file;
    private FailSafeTextWriter? _writer;
    private long _length;

    private LogFile(string path, long limit, TextWriter problems)
    {
        _path = path;
        _limit = limit;
        _problems = problems;
    }

    /// <summary>Why the file could not be opened, for one warning line; null when it is in use.</summary>
    public string? Problem { get; private set; }

    /// <summary>Nothing more is written: the file could not be opened, or a write failed.</summary>
    public bool Dropped => _writer is null || _writer.Dropped;

    /// <summary>Where a full log is moved aside to.</summary>
    public static string OldPath(string path) => path + ".1";

    /// <summary>
    /// Opens the file (moving it aside first if it is already full) and adds it to <paramref name="log"/>;
    /// logs nothing itself, so the caller decides the first line.
    /// </summary>
    /// <param name="problems">Where a failure after opening is reported; standard error by default.</param>
    public static LogFile Open(string path, Log log, long limitBytes = DefaultLimitBytes, TextWriter? problems = null)
    {
        var file = new LogFile(path, Math.Max(limitBytes, 1), problems ?? Console.Error);
        try
        {
            if (File.Exists(path) && new FileInfo(path).Length >= file._limit)
                file.MoveFullFileAside();
            file.OpenWriter();
            log.AddSink(file);
        }
        catch (Exception e) when (FailSafeTextWriter.IsWriteFailure(e))
        {
            file.Problem = $"the log file {path} cannot be written ({e.Message}); logging to the console only";
        }
        return file;
    }

    public void Write(LogLevel level, string message)
    {
        if (Dropped)
            return;
        var line = $"[{level}] {message}";
        var bytes = Encoding.UTF8.GetByteCount(line) + NewLineBytes;
        if (_length > 0 && _length + bytes > _limit)
            MoveAside();
        if (_writer is null)
            return;
        _writer.WriteLine(line);
        _writer.Flush();
        _length += bytes;
    }

    public void Close(Log log)
    {
        log.RemoveSink(this);
        CloseWriter();
    }

    private void OpenWriter()
    {
        var stream = new FileStream(_path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
        // A device (a log linked to /dev/full) has no length to go by.
        _length = stream.CanSeek ? stream.Length : 0;
        _file = new StreamWriter(stream);
        _writer = new FailSafeTextWriter(_file, _path, _problems);
    }

    private void CloseWriter()
    {
        try
        {
            _file?.Dispose();
        }
        catch (Exception e) when (FailSafeTextWriter.IsWriteFailure(e))
        {
            // What was left in the buffer cannot be written either; the writer already said so once.
        }
        _file = null;
        _writer = null;
    }

    /// <summary>Moves the full file aside; if it cannot be moved, it goes on growing, said once.</summary>
    private void MoveFullFileAside()
    {
        try
        {
            File.Move(_path, OldPath(_path), overwrite: true);
        }
        catch (Exception e) when (FailSafeTextWriter.IsWriteFailure(e))
        {
            _limit = long.MaxValue;
            Report($"StudyHall: cannot move the full log {_path} aside ({e.Message}); it goes on growing.");
        }
    }

    /// <summary>Closes the full file, moves it aside and starts a new one.</summary>
    private void MoveAside()
    {
        CloseWriter();
        MoveFullFileAside();
        try
        {
            OpenWriter();
        }
        catch (Exception e) when (FailSafeTextWriter.IsWriteFailure(e))
        {
            Report($"StudyHall: cannot write to {_path} ({e.Message}); what would go there is dropped from now on.");
        }
    }

    private void Report(string line)
    {
        try
        {
            _problems.WriteLine(line);
            _problems.Flush();
        }
        catch (Exception again) when (FailSafeTextWriter.IsWriteFailure(again))
        {
            // Standard error is gone too: there is nowhere left to say it.
        }
    }
}
