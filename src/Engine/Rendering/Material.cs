namespace StudyHall.Engine;

/// <summary>
/// How a surface is drawn: a colour, an optional texture name and named float properties the
/// renderer's shaders read (for example "_Fill", the filled share of a pay pad).
/// </summary>
public sealed class Material
{
    private readonly Dictionary<string, float> _floats;

    public Material(string name = "Material")
    {
        Name = name;
        _floats = new Dictionary<string, float>(StringComparer.Ordinal);
    }

    public Material(string name, Color color) : this(name) => Color = color;

    /// <summary>A copy with its own colour and properties.</summary>
    public Material(Material source)
    {
        Name = source.Name;
        Color = source.Color;
        TextureName = source.TextureName;
        _floats = new Dictionary<string, float>(source._floats, StringComparer.Ordinal);
    }

    public string Name { get; set; }

    public Color Color { get; set; } = Color.White;

    /// <summary>A texture the desktop app knows by name, or none for a plain colour.</summary>
    public string? TextureName { get; set; }

    public IReadOnlyDictionary<string, float> Floats => _floats;

    public bool HasFloat(string name) => _floats.ContainsKey(name);

    /// <summary>The property's value, or 0 when the material has no such property.</summary>
    public float GetFloat(string name) => _floats.TryGetValue(name, out var v) ? v : 0f;

    public void SetFloat(string name, float value) => _floats[name] = value;

    public override string ToString() => Name;
}
