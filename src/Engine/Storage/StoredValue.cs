namespace StudyHall.Engine;

internal enum StoredKind
{
    Int,
    Text,

    /// <summary>Found in storage but neither a 32-bit int nor text: the key exists and reads as the default.</summary>
    Unreadable,
}

internal readonly record struct StoredValue(StoredKind Kind, int Int, string? Text)
{
    public static StoredValue OfInt(int value) => new(StoredKind.Int, value, null);

    public static StoredValue OfText(string value) => new(StoredKind.Text, 0, value);

    /// <summary>Reads a value as storage hands it back (SQLite gives 64-bit integers).</summary>
    public static StoredValue FromStorage(object? value) => value switch
    {
        int i => OfInt(i),
        long l when l is >= int.MinValue and <= int.MaxValue => OfInt((int)l),
        string s => OfText(s),
        _ => new StoredValue(StoredKind.Unreadable, 0, null),
    };

    /// <summary>The value in the form storage keeps (null for an unreadable value, which is never written back).</summary>
    public object? ToStorage() => Kind switch
    {
        StoredKind.Int => Int,
        StoredKind.Text => Text,
        _ => null,
    };
}
