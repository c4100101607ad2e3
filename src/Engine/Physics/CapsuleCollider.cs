using System.Numerics;

namespace StudyHall.Engine;

/// <summary>A capsule along <see cref="Direction"/>; <see cref="Height"/> includes both caps.</summary>
public sealed class CapsuleCollider : Collider
{
    public float Radius { get; set; } = 0.5f;

    public float Height { get; set; } = 2f;

    public Axis Direction { get; set; } = Axis.Y;

    internal override Vector4 ShapeParameters => new(Radius, Height, (float)Direction, 0f);
}
