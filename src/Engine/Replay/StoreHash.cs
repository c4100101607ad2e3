namespace StudyHall.Engine;

/// <summary>A hash of every entry of a store that does not depend on the order they are kept in (a sum of the entries' own hashes).</summary>
internal sealed class StoreHash : IStoreEntryVisitor
{
    private const ulong Basis = 14695981039346656037ul;
    private const ulong Prime = 1099511628211ul;

    private ulong _sum;

    public long Of(IKeyValueStore store)
    {
        _sum = 0;
        store.VisitEntries(this);
        return (long)_sum;
    }

    public void VisitInt(string key, int value) => _sum += Finish(Mix(Text(Basis, key), 1u, (uint)value));

    public void VisitText(string key, string value) => _sum += Finish(Text(Mix(Text(Basis, key), 2u, 0u), value));

    private static ulong Text(ulong h, string text)
    {
        h = Mix(h, (uint)text.Length, 0u);
        foreach (var c in text)
            h = (h ^ c) * Prime;
        return h;
    }

    private static ulong Mix(ulong h, uint a, uint b) => (((h ^ a) * Prime) ^ b) * Prime;

    private static ulong Finish(ulong h)
    {
        h ^= h >> 31;
        h *= 0x9E3779B97F4A7C15ul;
        return h ^ (h >> 29);
    }
}
