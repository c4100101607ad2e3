namespace StudyHall.Engine;

/// <summary>A copy of the record being made, asked for with <see cref="ReplayRecorder.SaveCopy"/>: written on the record's own thread, so its outcome comes later.</summary>
public sealed class ReplaySave
{
    private volatile bool _done;
    private volatile string? _problem;

    internal ReplaySave(string path, double watchFrom, IReadOnlyList<string> attachments)
    {
        Path = path;
        WatchFrom = watchFrom;
        Attachments = attachments;
    }

    /// <summary>A copy that could not be begun (its folder takes no file): done at once, with why.</summary>
    public static ReplaySave NotWritten(string path, string problem)
    {
        var save = new ReplaySave(path, 0, []);
        save.Finish(problem);
        return save;
    }

    public string Path { get; }

    /// <summary>Game seconds from which the copy is meant to be watched.</summary>
    public double WatchFrom { get; }

    internal IReadOnlyList<string> Attachments { get; }

    public bool IsDone => _done;

    /// <summary>Once done: why the copy could not be written, or none when it was.</summary>
    public string? Problem => _problem;

    internal void Finish(string? problem)
    {
        _problem = problem;
        _done = true;
    }
}
