namespace StudyHall.Engine;

/// <summary>A store file that could not be used: damaged (move it aside and start afresh) or unavailable (leave it alone).</summary>
internal sealed class StoreFileException(string reason, bool isDamaged, Exception? inner = null) : Exception(reason, inner)
{
    public bool IsDamaged { get; } = isDamaged;

    /// <summary>Another process holds the file: it must not even be read, it may be mid-write.</summary>
    public bool IsLocked { get; init; }
}
