using StudyHall.Engine;

namespace StudyHall.Desktop.Rendering;

/// <summary>
/// How long each model has been on screen without a break, so effects (coin bursts, floating Z's)
/// start from their beginning every time their object is shown again. Models not drawn in the last
/// frame are forgotten now and then (their next showing starts afresh anyway), so the table holds
/// about what is on screen at once: it stops growing as soon as the busiest frame has been seen,
/// however many pooled or destroyed objects have come and gone, and keeps none of them alive.
/// </summary>
internal sealed class ModelClock
{
    // Often enough that the table stays near one frame's models, rarely enough to cost nothing.
    private const int FramesBetweenSweeps = 64;

    private readonly Dictionary<ModelRenderer, Entry> _entries = new(256, ReferenceEqualityComparer.Instance);
    private long _frame;

    /// <summary>How many models the table holds.</summary>
    public int Count => _entries.Count;

    /// <summary>Starts a new frame of drawing.</summary>
    public void NextFrame()
    {
        _frame++;
        if (_frame % FramesBetweenSweeps == 0)
            ForgetUnseen();
    }

    /// <summary>Seconds of game time since <paramref name="renderer"/> was first drawn in its current unbroken run of frames.</summary>
    public float Age(ModelRenderer renderer, float now)
    {
        if (!_entries.TryGetValue(renderer, out var entry) || entry.LastFrame < _frame - 1)
            entry.ShownAt = now;
        entry.LastFrame = _frame;
        _entries[renderer] = entry;
        return now - entry.ShownAt;
    }

    /// <summary>Forgets objects of a scene that has gone.</summary>
    public void Clear() => _entries.Clear();

    private void ForgetUnseen()
    {
        // Removing while enumerating is allowed for Dictionary and reuses the freed slots.
        foreach (var (renderer, entry) in _entries)
        {
            if (entry.LastFrame < _frame - 1)
                _entries.Remove(renderer);
        }
    }

    private struct Entry
    {
        public float ShownAt;
        public long LastFrame;
    }
}
