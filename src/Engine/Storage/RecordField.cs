/*
 * Converts single record fields to and from JSON members. RecordField.For picks a writer and a
 * reader by the field's exact type and wraps them in a RecordField<T>, or returns null, which
 * makes RecordLayout drop the field. RecordLayout.ToJson calls Write on each field in turn.
 * JsonRecord.Overwrite calls TryRead for the members it recognises and assigns through Field only
 * after all of them succeeded, so a reader must report a bad value by returning false.
 */
using System.Globalization;
using System.Linq.Expressions;
using System.Reflection;
using System.Text.Json;

namespace StudyHall.Engine;

/// <summary>One public field of a record as a JSON member: written without boxing, read with a type check.</summary>
internal abstract class RecordField
{
    protected RecordField(FieldInfo field, string typeName)
    {
        Field = field;
        TypeName = typeName;
        // Escaped once here with the encoder the layout's writer also uses, so writing a member
        // does not escape its name again.
        EncodedName = JsonEncodedText.Encode(field.Name, RecordLayout.Encoder);
    }

    public FieldInfo Field { get; }

    /// <summary>How an error line names the expected type ("an int").</summary>
    public string TypeName { get; }

    public JsonEncodedText EncodedName { get; }

    public abstract void Write(Utf8JsonWriter writer, object record);

    /// <summary>The member's value as the field's type (boxed), or false when it holds another kind of value.</summary>
    public abstract bool TryRead(JsonElement element, out object? value);

    /// <summary>The member for a field of a supported type (int, long, float, double, bool, string); null for any other.</summary>
    public static RecordField? For(FieldInfo field)
    {
        // Types are compared exactly, so an enum field gives null even when its underlying type is
        // int.
        var type = field.FieldType;
        if (type == typeof(int))
            return new RecordField<int>(field, "an int", (w, n, v) => w.WriteNumber(n, v), TryReadInt);
        if (type == typeof(long))
            return new RecordField<long>(field, "a 64-bit int", (w, n, v) => w.WriteNumber(n, v), TryReadLong);
        if (type == typeof(float))
            return new RecordField<float>(field, "a float", WriteFloat, TryReadFloat);
        if (type == typeof(double))
            return new RecordField<double>(field, "a double", WriteDouble, TryReadDouble);
        if (type == typeof(bool))
            return new RecordField<bool>(field, "a bool", (w, n, v) => w.WriteBoolean(n, v), TryReadBool);
        // A null string is written as "" and therefore reads back as an empty string, not null.
        if (type == typeof(string))
            return new RecordField<string?>(field, "a string", (w, n, v) => w.WriteString(n, v ?? ""), TryReadString);
        return null;
    }

    // JSON has no NaN or infinities; they are written as the strings System.Text.Json uses for them.
    private static void WriteFloat(Utf8JsonWriter writer, JsonEncodedText name, float value)
    {
        if (float.IsFinite(value))
            writer.WriteNumber(name, value);
        else
            writer.WriteString(name, value.ToString(CultureInfo.InvariantCulture));
    }

    private static void WriteDouble(Utf8JsonWriter writer, JsonEncodedText name, double value)
    {
        if (double.IsFinite(value))
            writer.WriteNumber(name, value);
        else
            writer.WriteString(name, value.ToString(CultureInfo.InvariantCulture));
    }

    private static bool TryReadInt(JsonElement e, out int value)
    {
        value = 0;
        // The kind is tested first because TryGetInt32 throws on anything but a number. It returns
        // false for 1.5 or 3000000000, so nothing is rounded or wrapped.
        return e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out value);
    }

    private static bool TryReadLong(JsonElement e, out long value)
    {
        value = 0;
        return e.ValueKind == JsonValueKind.Number && e.TryGetInt64(out value);
    }

    private static bool TryReadFloat(JsonElement e, out float value)
    {
        var ok = TryReadDouble(e, out var wide);
        value = (float)wide;
        // Rejects a number that only overflows when narrowed: 1e39 is finite as a double but
        // infinite as a float. A value already non-finite as a double came from one of the
        // accepted strings and passes.
        return ok && (float.IsFinite(value) || !double.IsFinite(wide));
    }

    private static bool TryReadDouble(JsonElement e, out double value)
    {
        value = 0;
        if (e.ValueKind == JsonValueKind.Number)
            return e.TryGetDouble(out value) && double.IsFinite(value);
        if (e.ValueKind != JsonValueKind.String)
            return false;
        // Matches the invariant-culture text the writers produce, case included. Any other string
        // maps to 0, which is finite, so the return below turns it into a failure; "1.5" in quotes
        // is refused too.
        value = e.GetString() switch
        {
            "NaN" => double.NaN,
            "Infinity" => double.PositiveInfinity,
            "-Infinity" => double.NegativeInfinity,
            _ => 0,
        };
        return !double.IsFinite(value);
    }

    private static bool TryReadBool(JsonElement e, out bool value)
    {
        value = e.ValueKind == JsonValueKind.True;
        return e.ValueKind is JsonValueKind.True or JsonValueKind.False;
    }

    private static bool TryReadString(JsonElement e, out string? value)
    {
        value = e.ValueKind == JsonValueKind.String ? e.GetString() : null;
        // JSON null counts as a wrong kind, so it fails the read instead of clearing the field.
        return value is not null;
    }
}

internal sealed class RecordField<T> : RecordField
{
    public delegate void Writer(Utf8JsonWriter writer, JsonEncodedText name, T value);

    public delegate bool Reader(JsonElement element, out T value);

    private readonly Func<object, T> _get;
    private readonly Writer _write;
    private readonly Reader _read;

    public RecordField(FieldInfo field, string typeName, Writer write, Reader read)
        : base(field, typeName)
    {
        _write = write;
        _read = read;
        // Compiles record => ((DeclaringType)record).field. Returning T directly avoids the boxing
        // of FieldInfo.GetValue; the compile cost is paid once per field, as layouts are cached.
        var record = Expression.Parameter(typeof(object), "record");
        var access = Expression.Field(Expression.Convert(record, field.DeclaringType!), field);
        _get = Expression.Lambda<Func<object, T>>(access, record).Compile();
    }

    public override void Write(Utf8JsonWriter writer, object record) => _write(writer, EncodedName, _get(record));

    public override bool TryRead(JsonElement element, out object? value)
    {
        var ok = _read(element, out var typed);
        // Boxed even when the read failed, so the value means something only when the result is
        // true.
        value = typed;
        return ok;
    }
}
