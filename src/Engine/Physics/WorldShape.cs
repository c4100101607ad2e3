/*
 * Turns a collider's transform and size settings into a world-space snapshot that the overlap
 * tests can read without touching the collider again. Build derives unit axes and scale from the
 * matrix, fills the fields for the collider's kind, and finishes with the bounds that
 * BoundsIntersect uses for early rejection. The box-frame conversions rely on the axes and centre
 * that Build stored.
 */
using System.Numerics;

namespace StudyHall.Engine;

/// <summary>
/// A collider's shape in world space: an oriented box (centre, unit axes, half extents), a sphere,
/// or a capsule (segment A..B with a radius), with its axis-aligned bounds.
/// </summary>
internal struct WorldShape
{
    /// <summary>
    /// Says which fields hold data: HalfExtents is filled only for boxes, while Radius, A and B are
    /// filled only for spheres and capsules.
    /// </summary>
    public ShapeKind Kind;
    public Vector3 Center;
    public Vector3 AxisX;
    public Vector3 AxisY;
    public Vector3 AxisZ;
    public Vector3 HalfExtents;
    public float Radius;
    public Vector3 A;
    public Vector3 B;
    public Vector3 Min;
    public Vector3 Max;

    /// <summary>
    /// Inclusive comparisons let shapes whose bounds merely touch reach the exact test.
    /// </summary>
    public readonly bool BoundsIntersect(in WorldShape other) =>
        Min.X <= other.Max.X && Max.X >= other.Min.X &&
        Min.Y <= other.Max.Y && Max.Y >= other.Min.Y &&
        Min.Z <= other.Max.Z && Max.Z >= other.Min.Z;

    /// <summary>A point in the box's frame (offsets along its axes from its centre).</summary>
    public readonly Vector3 ToBoxLocal(Vector3 world)
    {
        var d = world - Center;
        // Dot products give true offsets only because the axes have unit length and are taken as
        // perpendicular.
        return new Vector3(Vector3.Dot(d, AxisX), Vector3.Dot(d, AxisY), Vector3.Dot(d, AxisZ));
    }

    public readonly Vector3 FromBoxLocal(Vector3 local) => Center + AxisX * local.X + AxisY * local.Y + AxisZ * local.Z;

    public static WorldShape Build(Collider collider)
    {
        var m = collider.Transform.LocalToWorldMatrix;
        // System.Numerics transforms row vectors, so the first three rows are the local axes in
        // world space and their lengths are the scale.
        var ax = new Vector3(m.M11, m.M12, m.M13);
        var ay = new Vector3(m.M21, m.M22, m.M23);
        var az = new Vector3(m.M31, m.M32, m.M33);
        var sx = ax.Length();
        var sy = ay.Length();
        var sz = az.Length();
        // An axis scaled to almost nothing has no usable direction, so a world axis replaces it
        // and a division by zero is avoided.
        var shape = new WorldShape
        {
            Center = Vector3.Transform(collider.Center, m),
            AxisX = sx > 1e-9f ? ax / sx : Vector3.UnitX,
            AxisY = sy > 1e-9f ? ay / sy : Vector3.UnitY,
            AxisZ = sz > 1e-9f ? az / sz : Vector3.UnitZ,
        };
        switch (collider)
        {
            case BoxCollider box:
                shape.Kind = ShapeKind.Box;
                shape.HalfExtents = Vector3.Abs(box.Size) * 0.5f * new Vector3(sx, sy, sz);
                var e = shape.HalfExtents;
                // Sums how far each half extent reaches along the world axes, giving the tightest
                // bounds of the rotated box.
                var reach = Vector3.Abs(shape.AxisX) * e.X + Vector3.Abs(shape.AxisY) * e.Y + Vector3.Abs(shape.AxisZ) * e.Z;
                shape.Min = shape.Center - reach;
                shape.Max = shape.Center + reach;
                break;
            case SphereCollider sphere:
                shape.Kind = ShapeKind.Sphere;
                shape.Radius = MathF.Abs(sphere.Radius) * MathF.Max(sx, MathF.Max(sy, sz));
                // A zero-length segment lets the capsule code handle spheres unchanged.
                shape.A = shape.B = shape.Center;
                shape.SetSweptBounds();
                break;
            case CapsuleCollider capsule:
                shape.Kind = ShapeKind.Capsule;
                var (axis, along, across1, across2) = capsule.Direction switch
                {
                    Axis.X => (shape.AxisX, sx, sy, sz),
                    Axis.Z => (shape.AxisZ, sz, sx, sy),
                    _ => (shape.AxisY, sy, sx, sz),
                };
                shape.Radius = MathF.Abs(capsule.Radius) * MathF.Max(across1, across2);
                // Height includes both round caps, so the radius is taken off each half: height 2
                // and radius 0.5 at scale 1 leave 0.5. A capsule shorter than its caps clamps to 0
                // and becomes a sphere.
                var half = MathF.Max(MathF.Abs(capsule.Height) * 0.5f * along - shape.Radius, 0f);
                shape.A = shape.Center - axis * half;
                shape.B = shape.Center + axis * half;
                shape.SetSweptBounds();
                break;
            default:
                throw new NotSupportedException(collider.GetType().Name);
        }
        return shape;
    }

    /// <summary>
    /// Call only after A, B and Radius are set, since the bounds are computed from them.
    /// </summary>
    private void SetSweptBounds()
    {
        var r = new Vector3(Radius);
        Min = Vector3.Min(A, B) - r;
        Max = Vector3.Max(A, B) + r;
    }
}
