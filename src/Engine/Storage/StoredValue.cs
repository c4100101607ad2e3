namespace StudyHall.Engine;

internal enum StoredKind
{
    Int,
    Text,
}

internal readonly record struct StoredValue(StoredKind Kind, int Int, string? Text)
{
    public static StoredValue OfInt(int value) => new(StoredKind.Int, value, null);

    public static StoredValue OfText(string value) => new(StoredKind.Text, 0, value);

    /// <summary>
    /// Reads a value as storage hands it back (SQLite gives 64-bit integers); false for anything that is
    /// neither a 32-bit int nor text (null, a real, bytes, a larger integer), which no entry can hold.
    /// </summary>
    public static bool TryFromStorage(object? value, out StoredValue stored)
    {
        switch (value)
        {
            case int i:
                stored = OfInt(i);
                return true;
            case long l when l is >= int.MinValue and <= int.MaxValue:
                stored = OfInt((int)l);
                return true;
            case string s:
                stored = OfText(s);
                return true;
            default:
                stored = default;
                return false;
        }
    }

    /// <summary>The value in the form storage keeps.</summary>
    public object ToStorage() => Kind == StoredKind.Int ? Int : Text!;
}
