using System.Numerics;

namespace StudyHall.Engine;

/// <summary>A sphere; the radius grows with the largest axis of the object's scale.</summary>
public sealed class SphereCollider : Collider
{
    public float Radius { get; set; } = 0.5f;

    internal override Vector4 ShapeParameters => new(Radius, 0f, 0f, 0f);
}
