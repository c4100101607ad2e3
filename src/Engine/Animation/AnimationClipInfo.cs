namespace StudyHall.Engine;

/// <summary>A clip as the animator sees it: a name, a length, whether it loops, and its events.</summary>
public sealed class AnimationClipInfo(string name, float length, bool loop)
{
    private readonly List<AnimationEventInfo> _events = [];

    public string Name { get; } = name;

    public float Length { get; } = MathF.Max(length, 1e-4f);

    public bool Loop { get; } = loop;

    /// <summary>Sorted by time.</summary>
    public IReadOnlyList<AnimationEventInfo> Events => _events;

    internal void AddEvent(AnimationEventInfo e)
    {
        var i = _events.Count;
        while (i > 0 && _events[i - 1].Time > e.Time)
            i--;
        _events.Insert(i, e);
    }
}
