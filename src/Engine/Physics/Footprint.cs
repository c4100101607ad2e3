/*
 * Reduces a solid's world shape to a flat outline and pushes circles out of it, which is how
 * solids stop characters. Of builds the outline, storing world z as the Y of each Vector2, and
 * CharacterMover then calls PushOut on its gathered outlines, in repeated passes. IsRectangle
 * decides which fields count: Center, U, V and Half for a rectangle, A, B and Radius for a rounded
 * segment. PushOut moves only the caller's point and does not test heights.
 */
using System.Numerics;

namespace StudyHall.Engine;

/// <summary>
/// A solid's outline on the ground plane (x, z): an oriented rectangle, or a rounded segment (a
/// circle when both ends meet), with the vertical span it blocks.
/// </summary>
internal struct Footprint
{
    public bool IsRectangle;
    public Vector2 Center;
    public Vector2 U;
    public Vector2 V;
    public Vector2 Half;
    public Vector2 A;
    public Vector2 B;
    public float Radius;
    public float MinY;
    public float MaxY;
    public Vector2 Min;
    public Vector2 Max;

    public static Footprint Of(in WorldShape s)
    {
        var f = new Footprint { MinY = s.Min.Y, MaxY = s.Max.Y, Min = new Vector2(s.Min.X, s.Min.Z), Max = new Vector2(s.Max.X, s.Max.Z) };
        if (s.Kind != ShapeKind.Box)
        {
            f.A = new Vector2(s.A.X, s.A.Z);
            f.B = new Vector2(s.B.X, s.B.Z);
            f.Radius = s.Radius;
            return f;
        }
        f.IsRectangle = true;
        f.Center = new Vector2(s.Center.X, s.Center.Z);
        // An upright box keeps its exact turned outline; a tilted one is taken by its bounds.
        if (MathF.Abs(s.AxisY.Y) > 0.999f)
        {
            Set(ref f, s.AxisX, s.AxisZ, s.HalfExtents.X, s.HalfExtents.Z);
        }
        else if (MathF.Abs(s.AxisX.Y) > 0.999f)
        {
            // The axis pointing up or down drops out and the other two span the outline, so a box
            // tipped onto its X side uses Y and Z.
            Set(ref f, s.AxisY, s.AxisZ, s.HalfExtents.Y, s.HalfExtents.Z);
        }
        else if (MathF.Abs(s.AxisZ.Y) > 0.999f)
        {
            Set(ref f, s.AxisX, s.AxisY, s.HalfExtents.X, s.HalfExtents.Y);
        }
        else
        {
            f.U = Vector2.UnitX;
            f.V = Vector2.UnitY;
            f.Half = (f.Max - f.Min) * 0.5f;
        }
        return f;
    }

    private static void Set(ref Footprint f, Vector3 u, Vector3 v, float hu, float hv)
    {
        f.U = Flat(u);
        f.V = Flat(v);
        f.Half = new Vector2(hu, hv);
    }

    private static Vector2 Flat(Vector3 axis)
    {
        var p = new Vector2(axis.X, axis.Z);
        var l = p.Length();
        // Flattening shortens a slightly tilted axis, and the dot products in PushOutOfRectangle
        // need unit length.
        return l > 1e-6f ? p / l : Vector2.UnitX;
    }

    /// <summary>Pushes a circle out of this outline; true if it had to move.</summary>
    public readonly bool PushOut(ref Vector2 p, float r)
    {
        return IsRectangle ? PushOutOfRectangle(ref p, r) : PushOutOfSegment(ref p, r);
    }

    private readonly bool PushOutOfRectangle(ref Vector2 p, float r)
    {
        var d = p - Center;
        var lu = Vector2.Dot(d, U);
        var lv = Vector2.Dot(d, V);
        // The edge counts as inside, so PushFrom is not handed a centre lying on its nearest
        // point.
        if (MathF.Abs(lu) <= Half.X && MathF.Abs(lv) <= Half.Y)
        {
            // Centre inside: leave by the nearest side.
            var du = Half.X - MathF.Abs(lu);
            var dv = Half.Y - MathF.Abs(lv);
            // With Half.X 1, lu 0.8 and r 0.3, du is 0.2 and the centre moves 0.5 to 1.3, just
            // touching the side.
            if (du <= dv)
                p += U * ((lu >= 0f ? 1f : -1f) * (du + r));
            else
                p += V * ((lv >= 0f ? 1f : -1f) * (dv + r));
            return true;
        }
        var q = Center + U * Math.Clamp(lu, -Half.X, Half.X) + V * Math.Clamp(lv, -Half.Y, Half.Y);
        return PushFrom(ref p, q, r);
    }

    private readonly bool PushOutOfSegment(ref Vector2 p, float r)
    {
        var ab = B - A;
        var len2 = ab.LengthSquared();
        // An upright capsule or a sphere has no length here, so t stays 0 instead of dividing by
        // zero.
        var t = len2 > 1e-12f ? Math.Clamp(Vector2.Dot(p - A, ab) / len2, 0f, 1f) : 0f;
        var q = A + ab * t;
        var total = r + Radius;
        var diff = p - q;
        var dist2 = diff.LengthSquared();
        // The small tolerance keeps a circle that was just pushed to touching from counting as
        // moved again, which lets the caller's passes end early.
        if (dist2 >= (total - 1e-5f) * (total - 1e-5f))
            return false;
        var dist = MathF.Sqrt(dist2);
        // A centre on the segment itself gives no direction, so it leaves sideways, or along x
        // from a circle.
        var normal = dist > 1e-6f ? diff / dist : (len2 > 1e-12f ? Vector2.Normalize(new Vector2(-ab.Y, ab.X)) : Vector2.UnitX);
        p = q + normal * total;
        return true;
    }

    private static bool PushFrom(ref Vector2 p, Vector2 q, float r)
    {
        var diff = p - q;
        var dist2 = diff.LengthSquared();
        if (dist2 >= (r - 1e-5f) * (r - 1e-5f))
            return false;
        var dist = MathF.Sqrt(dist2);
        p = q + diff / dist * r;
        return true;
    }
}
