namespace StudyHall.PlayChild;

/// <summary>The stored progress at the end of each of the last frames, kept for a span of game time.</summary>
internal sealed class RecentFrames(double span)
{
    private readonly Queue<(double Time, StoredProgress Progress)> _frames = new();

    /// <summary>Oldest first.</summary>
    public IEnumerable<(double Time, StoredProgress Progress)> Frames => _frames;

    public void Add(double time, StoredProgress progress)
    {
        _frames.Enqueue((time, progress));
        while (_frames.Peek().Time < time - span)
            _frames.Dequeue();
    }
}
