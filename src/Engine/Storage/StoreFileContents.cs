namespace StudyHall.Engine;

/// <summary>What opening a store file found in it: the entries, the rows that cannot be entries, and what the open changed or noticed.</summary>
internal sealed class StoreFileContents
{
    /// <summary>Every row with a text key and a value that is a 32-bit int or text, in the table's order (a later row of a repeated key wins).</summary>
    public List<KeyValuePair<string, StoredValue>> Entries { get; } = [];

    /// <summary>The rows left out of the entries, described for the log.</summary>
    public List<string> SkippedRows { get; } = [];

    /// <summary>Rows with a text key but a value no entry can hold: kept as they are when the table is rebuilt.</summary>
    public List<KeyValuePair<string, object?>> UnreadableValues { get; } = [];

    /// <summary>The save format version the file held before the open (0: written before versions were kept).</summary>
    public int StoredVersion { get; set; }

    /// <summary>The table kv had another form and was rebuilt in today's: what it looked like before; none when it had today's form.</summary>
    public string? FormerForm { get; set; }

    /// <summary>Rows of a rebuilt table whose key came again later in it (only a table without its primary key has them): the later row was kept.</summary>
    public int RepeatedKeys { get; set; }
}
