using System.Numerics;

namespace StudyHall.Engine;

/// <summary>A character or furniture model the desktop app builds from shapes, known by name ("Teacher", "StudentMale").</summary>
public sealed class ModelRenderer : Renderer
{
    public string ModelName { get; set; } = "";

    public Color Tint { get; set; } = Color.White;

    public Vector3 Offset { get; set; }
}
