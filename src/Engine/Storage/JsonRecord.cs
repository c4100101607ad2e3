using System.Text.Json;

namespace StudyHall.Engine;

/// <summary>
/// A record's public fields as one pretty-printed JSON object (4-space indent, "\n", no trailing newline,
/// "{}" when empty), and the reverse: laying a JSON object over an existing record.
/// Supported field types: int, long, float, double, bool, string; fields of other types are not part of the record.
/// </summary>
public static class JsonRecord
{
    public static string ToJson(object record)
    {
        ArgumentNullException.ThrowIfNull(record);
        return RecordLayout.Of(record.GetType()).ToJson(record);
    }

    /// <summary>
    /// Members present replace fields, absent ones leave them, unknown ones are ignored. Malformed text or a
    /// member of the wrong type changes nothing at all and writes one error line. Returns whether it was applied.
    /// </summary>
    public static bool Overwrite(string json, object record, Log log)
    {
        ArgumentNullException.ThrowIfNull(record);
        ArgumentNullException.ThrowIfNull(log);
        var layout = RecordLayout.Of(record.GetType());
        var values = new List<(RecordField Field, object? Value)>();
        var problem = Collect(json, layout, values);
        if (problem is not null)
        {
            log.Error($"JSON for {layout.TypeName} not applied, the record is unchanged: {problem}.");
            return false;
        }
        foreach (var (field, value) in values)
            field.Field.SetValue(record, value);
        return true;
    }

    private static string? Collect(string? json, RecordLayout layout, List<(RecordField, object?)> values)
    {
        if (json is null)
            return "there is no text";
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json);
        }
        catch (JsonException e)
        {
            return $"malformed text ({e.Message})";
        }
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
                return $"the text is {Excerpt(root)}, not an object";
            foreach (var member in root.EnumerateObject())
            {
                var field = layout.Find(member.Name);
                if (field is null)
                    continue;
                if (!field.TryRead(member.Value, out var value))
                    return $"member \"{member.Name}\" holds {Excerpt(member.Value)}, not {field.TypeName}";
                values.Add((field, value));
            }
        }
        return null;
    }

    private static string Excerpt(JsonElement element)
    {
        const int Longest = 40;
        var text = element.GetRawText();
        return text.Length <= Longest ? text : string.Concat(text.AsSpan(0, Longest), "...");
    }
}
