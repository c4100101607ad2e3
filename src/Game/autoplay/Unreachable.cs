using StudyHall.Engine;

namespace StudyHall.Game;

/// <summary>Targets no route was found to, left alone for a few seconds before being tried again.</summary>
internal sealed class Unreachable
{
    private const double RetrySeconds = 4.0;

    private readonly List<(GameObject Target, double Until)> _entries = [];

    public void Add(GameObject target, double now) => _entries.Add((target, now + RetrySeconds));

    public bool Contains(GameObject? target, double now)
    {
        for (var i = _entries.Count - 1; i >= 0; i--)
        {
            if (_entries[i].Until <= now)
                _entries.RemoveAt(i);
            else if (ReferenceEquals(_entries[i].Target, target))
                return true;
        }
        return false;
    }

    public void Clear() => _entries.Clear();
}
