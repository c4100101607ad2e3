using System.Buffers;
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace StudyHall.Engine;

/// <summary>
/// The JSON members of one record type: its public instance fields of supported types, base class first,
/// each class's in declaration order; read-only and [NonSerialized] fields are not part of the record.
/// </summary>
[SuppressMessage("Design", "CA1001", Justification = "Layouts are cached per type for the whole run; the writer only fills an in-memory buffer.")]
internal sealed class RecordLayout
{
    // Keeps non-ASCII text readable in the save file; quotes, backslashes and control characters are still escaped.
    public static readonly JavaScriptEncoder Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping;

    private static readonly ConcurrentDictionary<Type, RecordLayout> Layouts = new();

    private readonly RecordField[] _fields;
    private readonly Dictionary<string, RecordField> _byName = new(StringComparer.Ordinal);
    private readonly ArrayBufferWriter<byte> _buffer = new(256);
    private readonly Utf8JsonWriter _writer;
    private byte[] _lastBytes = [];
    private int _lastLength;
    private string? _lastText;

    private RecordLayout(Type type)
    {
        TypeName = type.Name;
        _fields = ClassChain(type)
            .SelectMany(t => t.GetFields(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly).OrderBy(f => f.MetadataToken))
            .Where(f => !f.IsInitOnly && !f.IsDefined(typeof(NonSerializedAttribute), inherit: false))
            .Select(RecordField.For)
            .OfType<RecordField>()
            .ToArray();
        foreach (var field in _fields)
            _byName[field.Field.Name] = field;
        _writer = new Utf8JsonWriter(_buffer, new JsonWriterOptions { Indented = true, IndentSize = 4, NewLine = "\n", Encoder = Encoder });
    }

    public string TypeName { get; }

    public static RecordLayout Of(Type type) => Layouts.GetOrAdd(type, static t => new RecordLayout(t));

    public RecordField? Find(string name) => _byName.GetValueOrDefault(name);

    /// <summary>The record as pretty-printed JSON; an unchanged record returns the previous string without allocating.</summary>
    public string ToJson(object record)
    {
        lock (_buffer)
        {
            _buffer.ResetWrittenCount();
            _writer.Reset();
            _writer.WriteStartObject();
            foreach (var field in _fields)
                field.Write(_writer, record);
            _writer.WriteEndObject();
            _writer.Flush();
            var written = _buffer.WrittenSpan;
            if (_lastText is not null && written.SequenceEqual(_lastBytes.AsSpan(0, _lastLength)))
                return _lastText;
            if (_lastBytes.Length < written.Length)
                _lastBytes = new byte[written.Length * 2];
            written.CopyTo(_lastBytes);
            _lastLength = written.Length;
            return _lastText = Encoding.UTF8.GetString(written);
        }
    }

    private static Stack<Type> ClassChain(Type type)
    {
        var chain = new Stack<Type>();
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
            chain.Push(t);
        return chain;
    }
}
