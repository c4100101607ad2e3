using System.Numerics;

namespace StudyHall.Engine;

/// <summary>
/// A flat picture in the world: a quad in the object's local x-y plane, facing -z, of
/// <see cref="Size"/> local units. Its material may carry "_Fill" (0..1) for fill effects.
/// </summary>
public sealed class SpriteRenderer : Renderer
{
    public string SpriteName { get; set; } = "";

    public Vector2 Size { get; set; } = Vector2.One;

    public Color Color { get; set; } = Color.White;
}
