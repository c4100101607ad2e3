using System.Numerics;

namespace StudyHall.Engine;

/// <summary>A collider's pose and size relative to its body, to notice when its shape must be rebuilt.</summary>
internal readonly record struct ShapeKey(Vector3 Position, Quaternion Rotation, Vector4 Size)
{
    private const float Tolerance = 1e-4f;

    public bool IsIdentityPose => Position.LengthSquared() < 1e-10f && MathF.Abs(Rotation.W) > 0.999999f;

    public bool Matches(in ShapeKey other) =>
        Vector3.DistanceSquared(Position, other.Position) < Tolerance * Tolerance &&
        MathF.Abs(Quaternion.Dot(Rotation, other.Rotation)) > 1f - Tolerance &&
        Vector4.DistanceSquared(Size, other.Size) < Tolerance * Tolerance;
}
