using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace StudyHall.Engine;

/// <summary>Simulation shapes made from world shapes, and resized to follow them.</summary>
internal static class JitterShapes
{
    /// <summary>
    /// The solver lets resting shapes sink up to 1 cm into each other; growing every shape by 5 mm
    /// per side keeps thin props visibly on top of what they rest on.
    /// </summary>
    public const float Margin = 0.005f;

    private const float MinimumSize = 1e-3f;

    /// <summary>The simulation shape a world shape needs: a box, a sphere, or a capsule (a sphere when it has no length).</summary>
    public static ShapeKind KindOf(in WorldShape s) => s.Kind switch
    {
        ShapeKind.Box => ShapeKind.Box,
        ShapeKind.Sphere => ShapeKind.Sphere,
        _ => (s.B - s.A).Length() < MinimumSize ? ShapeKind.Sphere : ShapeKind.Capsule,
    };

    /// <summary>The kind of a simulation shape (of the one inside, for a shape placed off the body's origin).</summary>
    public static ShapeKind KindOf(RigidBodyShape shape) => shape switch
    {
        TransformedShape placed => KindOf(placed.OriginalShape),
        BoxShape => ShapeKind.Box,
        SphereShape => ShapeKind.Sphere,
        _ => ShapeKind.Capsule,
    };

    /// <summary>A shape of the kind, of any size: <see cref="Fit"/> sizes it.</summary>
    public static RigidBodyShape New(ShapeKind kind) => kind switch
    {
        ShapeKind.Box => new BoxShape(1f),
        ShapeKind.Sphere => new SphereShape(1f),
        _ => new CapsuleShape(1f, 1f),
    };

    /// <summary>Sizes a shape of the world shape's kind to it, in its own frame (box axes, or a capsule along local y).</summary>
    public static void Fit(RigidBodyShape shape, in WorldShape s)
    {
        switch (shape)
        {
            case BoxShape box:
                var size = Vector3.Max(s.HalfExtents * 2f + new Vector3(2f * Margin), new Vector3(MinimumSize));
                box.Size = new JVector(size.X, size.Y, size.Z);
                break;
            case SphereShape sphere:
                sphere.Radius = MathF.Max(s.Radius + Margin, MinimumSize);
                break;
            case CapsuleShape capsule:
                capsule.Radius = MathF.Max(s.Radius + Margin, MinimumSize);
                capsule.Length = (s.B - s.A).Length();
                break;
            case TransformedShape:
                throw new ArgumentException("Fit the shape inside a placed shape.", nameof(shape));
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

    /// <summary>Size parameters that, when changed, need the simulation shape resized.</summary>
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
