using System.Numerics;
using Jitter2.Collision.Shapes;

namespace StudyHall.Engine;

/// <summary>Simulation shapes made from world shapes.</summary>
internal static class JitterShapes
{
    /// <summary>
    /// The solver lets resting shapes sink up to 1 cm into each other; growing every shape by 5 mm
    /// per side keeps thin props visibly on top of what they rest on.
    /// </summary>
    public const float Margin = 0.005f;

    private const float MinimumSize = 1e-3f;

    /// <summary>The shape in its own frame: box axes, or a capsule along local y.</summary>
    public static RigidBodyShape Create(in WorldShape s)
    {
        switch (s.Kind)
        {
            case ShapeKind.Box:
                var size = Vector3.Max(s.HalfExtents * 2f + new Vector3(2f * Margin), new Vector3(MinimumSize));
                return new BoxShape(size.X, size.Y, size.Z);
            case ShapeKind.Sphere:
                return new SphereShape(MathF.Max(s.Radius + Margin, MinimumSize));
            default:
                var length = (s.B - s.A).Length();
                if (length < MinimumSize)
                    return new SphereShape(MathF.Max(s.Radius + Margin, MinimumSize));
                return new CapsuleShape(MathF.Max(s.Radius + Margin, MinimumSize), length);
        }
    }

    /// <summary>World orientation of the shape's own frame.</summary>
    public static Quaternion Orientation(in WorldShape s)
    {
        if (s.Kind == ShapeKind.Capsule)
        {
            var axis = s.B - s.A;
            if (axis.LengthSquared() < 1e-12f)
                return Quaternion.Identity;
            return FromTo(Vector3.UnitY, Vector3.Normalize(axis));
        }
        var m = new Matrix4x4(
            s.AxisX.X, s.AxisX.Y, s.AxisX.Z, 0f,
            s.AxisY.X, s.AxisY.Y, s.AxisY.Z, 0f,
            s.AxisZ.X, s.AxisZ.Y, s.AxisZ.Z, 0f,
            0f, 0f, 0f, 1f);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    /// <summary>Size parameters that, when changed, need a new simulation shape.</summary>
    public static Vector4 SizeKey(in WorldShape s) => s.Kind switch
    {
        ShapeKind.Box => new Vector4(s.HalfExtents, 0f),
        ShapeKind.Sphere => new Vector4(s.Radius, 0f, 0f, 1f),
        _ => new Vector4(s.Radius, (s.B - s.A).Length(), 0f, 2f),
    };

    private static Quaternion FromTo(Vector3 from, Vector3 to)
    {
        var dot = Vector3.Dot(from, to);
        if (dot > 0.99999f)
            return Quaternion.Identity;
        if (dot < -0.99999f)
            return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        var axis = Vector3.Normalize(Vector3.Cross(from, to));
        return Quaternion.CreateFromAxisAngle(axis, MathF.Acos(dot));
    }
}
