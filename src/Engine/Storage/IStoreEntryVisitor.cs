namespace StudyHall.Engine;

/// <summary>Receives a store's entries one by one (<see cref="IKeyValueStore.VisitEntries"/>).</summary>
public interface IStoreEntryVisitor
{
    void VisitInt(string key, int value);

    void VisitText(string key, string value);
}
