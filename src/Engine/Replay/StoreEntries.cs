namespace StudyHall.Engine;

/// <summary>Every entry of a store, copied out (ints boxed, texts as they are), for a record's start.</summary>
internal sealed class StoreEntries : IStoreEntryVisitor
{
    private readonly List<KeyValuePair<string, object>> _entries = [];

    public static List<KeyValuePair<string, object>> Of(IKeyValueStore store)
    {
        var visitor = new StoreEntries();
        store.VisitEntries(visitor);
        // Sorted, so the same store gives the same record however it keeps its entries.
        visitor._entries.Sort((a, b) => string.CompareOrdinal(a.Key, b.Key));
        return visitor._entries;
    }

    public void VisitInt(string key, int value) => _entries.Add(KeyValuePair.Create(key, (object)value));

    public void VisitText(string key, string value) => _entries.Add(KeyValuePair.Create(key, (object)value));
}
