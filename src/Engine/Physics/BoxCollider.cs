using System.Numerics;

namespace StudyHall.Engine;

/// <summary>A box; <see cref="Size"/> is in the object's own units, before its scale.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 Size { get; set; } = Vector3.One;

    internal override Vector4 ShapeParameters => new(Size, 0f);
}
