using System.Numerics;

namespace StudyHall.Engine;

/// <summary>A capsule along <see cref="Direction"/>; <see cref="Height"/> includes both caps.</summary>
public sealed class CapsuleCollider : Collider
{
    public float Radius { get; set; } = 0.5f;

    public float Height { get; set; } = 2f;

    public Axis Direction { get; set; } = Axis.Y;

    internal override Vector3 LocalExtents
    {
        get
        {
            var half = MathF.Max(Height * 0.5f, Radius);
            return Direction switch
            {
                Axis.X => new Vector3(half, Radius, Radius),
                Axis.Z => new Vector3(Radius, Radius, half),
                _ => new Vector3(Radius, half, Radius),
            };
        }
    }
}
