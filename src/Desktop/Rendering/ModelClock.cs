using StudyHall.Engine;

namespace StudyHall.Desktop.Rendering;

/// <summary>
/// How long each model has been on screen without a break, so effects (coin bursts, floating Z's)
/// start from their beginning every time their object is shown again. Pooled objects are reused,
/// so the table stops growing once every pooled object has been seen.
/// </summary>
internal sealed class ModelClock
{
    private readonly Dictionary<ModelRenderer, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private long _frame;

    /// <summary>Starts a new frame of drawing.</summary>
    public void NextFrame() => _frame++;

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

    private struct Entry
    {
        public float ShownAt;
        public long LastFrame;
    }
}
