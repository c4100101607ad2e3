using StudyHall.Engine;

namespace StudyHall.AutoPlay;

/// <summary>
/// Errands that failed (no way to their target, or over without doing anything), each kind at each
/// target left alone for a while before it is tried again: 4 s after the first failure, twice as
/// long after each further one in a row, at most a minute. The same errand working forgets them.
/// </summary>
internal sealed class FailedTargets
{
    private const double FirstWait = 4.0;
    private const double LongestWait = 60.0;

    private readonly List<Entry> _entries = [];

    public void Fail(GameObject target, ErrandKind kind, double now)
    {
        var i = IndexOf(target, kind);
        var failures = i >= 0 ? _entries[i].Failures + 1 : 1;
        var wait = Math.Min(FirstWait * Math.Pow(2, failures - 1), LongestWait);
        var entry = new Entry(target, kind, failures, now + wait);
        if (i >= 0)
            _entries[i] = entry;
        else
            _entries.Add(entry);
    }

    public void Succeed(GameObject target, ErrandKind kind)
    {
        var i = IndexOf(target, kind);
        if (i >= 0)
            _entries.RemoveAt(i);
    }

    /// <summary>Whether that errand at <paramref name="target"/> is still being left alone.</summary>
    public bool IsWaiting(GameObject? target, ErrandKind kind, double now)
    {
        var i = IndexOf(target, kind);
        return i >= 0 && _entries[i].Until > now;
    }

    public void Clear() => _entries.Clear();

    private int IndexOf(GameObject? target, ErrandKind kind)
    {
        for (var i = 0; i < _entries.Count; i++)
        {
            if (ReferenceEquals(_entries[i].Target, target) && _entries[i].Kind == kind)
                return i;
        }
        return -1;
    }

    private readonly record struct Entry(GameObject Target, ErrandKind Kind, int Failures, double Until);
}
