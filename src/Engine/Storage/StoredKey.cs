namespace StudyHall.Engine;

/// <summary>
/// One entry of the save, declared once: its key (the text saves already on disk use, so it never
/// changes), what it holds, and what reading it gives while it is absent: <see cref="Default"/> for
/// a number; an absent JSON record leaves the record as its template made it.
/// </summary>
public sealed record StoredKey(string Key, StoredKeyKind Kind, int Default, StoredPart Part)
{
    public static StoredKey Number(string key, int absent = 0, StoredPart part = StoredPart.Progress) => new(key, StoredKeyKind.Number, absent, part);

    public static StoredKey Json(string key) => new(key, StoredKeyKind.Json, 0, StoredPart.Progress);

    /// <summary>The stored number; the default while the entry is absent or holds text.</summary>
    public int Get(IKeyValueStore store) => store.GetInt(Key, Default);
}
