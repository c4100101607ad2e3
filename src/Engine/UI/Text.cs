using System.Globalization;

namespace StudyHall.Engine;

/// <summary>A text label on a canvas, laid out inside the object's rectangle.</summary>
public sealed class Text : Graphic
{
    private const int NumberCapacity = 32;

    private string _value = "";
    // A number set with SetNumber is kept as characters and made a string only when Value is read.
    private char[]? _chars;
    private int _length;
    private bool _inChars;

    public string Value
    {
        get
        {
            if (_inChars)
            {
                _value = new string(_chars!, 0, _length);
                _inChars = false;
            }
            return _value;
        }
        set
        {
            _value = value;
            _inChars = false;
        }
    }

    /// <summary>The characters shown, read without making a string (what drawing uses).</summary>
    public ReadOnlySpan<char> Chars => _inChars ? _chars.AsSpan(0, _length) : _value.AsSpan();

    /// <summary>
    /// Shows <paramref name="prefix"/>, the number (invariant digits, no grouping) and
    /// <paramref name="suffix"/>: the same text as setting <see cref="Value"/> to them, without
    /// allocating, for labels that change every few frames (a money counter).
    /// </summary>
    public void SetNumber(ReadOnlySpan<char> prefix, int number, ReadOnlySpan<char> suffix)
    {
        var buffer = _chars ??= new char[NumberCapacity];
        if (prefix.TryCopyTo(buffer)
            && number.TryFormat(buffer.AsSpan(prefix.Length), out var digits, default, CultureInfo.InvariantCulture)
            && suffix.TryCopyTo(buffer.AsSpan(prefix.Length + digits)))
        {
            _length = prefix.Length + digits + suffix.Length;
            _inChars = true;
            return;
        }
        Value = string.Concat(prefix, number.ToString(CultureInfo.InvariantCulture), suffix);
    }

    /// <summary>Line height in canvas units.</summary>
    public float FontSize { get; set; } = 36f;

    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;

    public bool Bold { get; set; }

    /// <summary>The colour of a thin edge drawn around every letter, so the text reads on any background; clear draws none.</summary>
    public Color Outline { get; set; } = Color.Clear;

    public override string ToString() => Value;
}
