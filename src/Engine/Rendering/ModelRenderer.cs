using System.Numerics;

namespace StudyHall.Engine;

/// <summary>A character or furniture model the desktop app builds from shapes, known by name ("Teacher", "StudentMale").</summary>
public sealed class ModelRenderer : Renderer
{
    public string ModelName { get; set; } = "";

    public Color Tint { get; set; } = Color.White;

    /// <summary>Picks one of a model's looks (colour variants of students, a book's cover alone).</summary>
    public int Variant { get; set; }

    public Vector3 Offset { get; set; }
}
