/*
 * Decides whether two world-space shapes overlap by first rejecting on their bounds, then choosing
 * an exact test by shape kind. Two boxes go through a separating-axis test. A sphere or capsule is
 * handled as a segment with a radius, so against a box the segment's distance to the box is
 * compared with that radius, and two round shapes compare segment distance with the sum of radii.
 * The methods are stateless and work on squared distances where they can, which avoids square
 * roots.
 */
using System.Numerics;

namespace StudyHall.Engine;

/// <summary>Exact overlap tests between boxes (oriented), spheres and capsules; touching counts.</summary>
internal static class Overlap
{
    public static bool Test(in WorldShape a, in WorldShape b)
    {
        if (!a.BoundsIntersect(b))
            return false;
        if (a.Kind == ShapeKind.Box && b.Kind == ShapeKind.Box)
            return BoxBox(a, b);
        // Two boxes have already returned, so the other shape here is a sphere or capsule and its
        // A, B and Radius are set.
        if (a.Kind == ShapeKind.Box)
            return SegmentBox(b.A, b.B, b.Radius, a);
        if (b.Kind == ShapeKind.Box)
            return SegmentBox(a.A, a.B, a.Radius, b);
        var r = a.Radius + b.Radius;
        return SegmentSegmentDistanceSquared(a.A, a.B, b.A, b.B) <= r * r;
    }

    /// <summary>Closest point of a box to a point (the point itself when inside).</summary>
    public static Vector3 ClosestPointOnBox(in WorldShape box, Vector3 p)
    {
        var l = box.ToBoxLocal(p);
        var e = box.HalfExtents;
        return box.FromBoxLocal(Vector3.Clamp(l, -e, e));
    }

    /// <summary>
    /// Clamps each local axis overshoot at zero, so an inside point gives 0. With half extents of
    /// 1, local point (3, 0.5, 0) overshoots by (2, -0.5, -1), which clamps to (2, 0, 0) and
    /// returns 4.
    /// </summary>
    public static float PointBoxDistanceSquared(in WorldShape box, Vector3 p)
    {
        var l = box.ToBoxLocal(p);
        var e = box.HalfExtents;
        var d = Vector3.Abs(l) - e;
        return Vector3.Max(d, Vector3.Zero).LengthSquared();
    }

    /// <summary>
    /// A swept sphere (capsule) against a box. The distance from a point on the segment to a convex
    /// box is convex along the segment, so a golden-section search finds its minimum.
    /// </summary>
    public static bool SegmentBox(Vector3 a, Vector3 b, float radius, in WorldShape box)
    {
        var r2 = radius * radius;
        if (PointBoxDistanceSquared(box, a) <= r2 || PointBoxDistanceSquared(box, b) <= r2)
            return true;
        // A sphere has A equal to B, so the endpoint checks above have already settled it.
        if ((b - a).LengthSquared() < 1e-12f)
            return false;
        // Because 0.618 squared is 1 - 0.618, one probe of the old interval lands on a probe of
        // the shrunken one: from 0..1 the probes are 0.382 and 0.618, and after hi becomes 0.618
        // the old 0.382 serves as x2. Each round thus needs only one new distance.
        const float golden = 0.618034f;
        float lo = 0f, hi = 1f;
        var x1 = hi - golden * (hi - lo);
        var x2 = lo + golden * (hi - lo);
        var f1 = PointBoxDistanceSquared(box, Vector3.Lerp(a, b, x1));
        var f2 = PointBoxDistanceSquared(box, Vector3.Lerp(a, b, x2));
        for (var i = 0; i < 40; i++)
        {
            if (f1 <= r2 || f2 <= r2)
                return true;
            // By convexity the minimum cannot lie beyond x2 when f1 is smaller, so that end is cut
            // off.
            if (f1 < f2)
            {
                hi = x2;
                x2 = x1;
                f2 = f1;
                x1 = hi - golden * (hi - lo);
                f1 = PointBoxDistanceSquared(box, Vector3.Lerp(a, b, x1));
            }
            else
            {
                lo = x1;
                x1 = x2;
                f1 = f2;
                x2 = lo + golden * (hi - lo);
                f2 = PointBoxDistanceSquared(box, Vector3.Lerp(a, b, x2));
            }
        }
        // The small slack keeps a grazing contact from being lost to rounding; the absolute part
        // still works when the radius is zero.
        return MathF.Min(f1, f2) <= r2 * 1.0001f + 1e-10f;
    }

    /// <summary>Separating-axis test of two oriented boxes (15 axes).</summary>
    public static bool BoxBox(in WorldShape a, in WorldShape b)
    {
        Span<Vector3> axesA = [a.AxisX, a.AxisY, a.AxisZ];
        Span<Vector3> axesB = [b.AxisX, b.AxisY, b.AxisZ];
        var d = b.Center - a.Center;
        for (var i = 0; i < 3; i++)
        {
            if (Separated(axesA[i], d, a, b))
                return false;
            if (Separated(axesB[i], d, a, b))
                return false;
        }
        for (var i = 0; i < 3; i++)
        {
            for (var j = 0; j < 3; j++)
            {
                var axis = Vector3.Cross(axesA[i], axesB[j]);
                // Parallel edges give no new axis; the face axes already cover that case.
                if (axis.LengthSquared() < 1e-8f)
                    continue;
                // Normalizing matters because the margin in Separated is an absolute length and
                // holds only for a unit axis.
                if (Separated(Vector3.Normalize(axis), d, a, b))
                    return false;
            }
        }
        return true;
    }

    private static bool Separated(Vector3 axis, Vector3 d, in WorldShape a, in WorldShape b)
    {
        var ra = Project(a, axis);
        var rb = Project(b, axis);
        // The gap must exceed both reaches plus a margin, so touching boxes are not separated:
        // with reaches 1 and 1 and centres 2 apart, 2 > 2.000001 is false.
        return MathF.Abs(Vector3.Dot(d, axis)) > ra + rb + 1e-6f;
    }

    private static float Project(in WorldShape box, Vector3 axis) =>
        MathF.Abs(Vector3.Dot(box.AxisX, axis)) * box.HalfExtents.X +
        MathF.Abs(Vector3.Dot(box.AxisY, axis)) * box.HalfExtents.Y +
        MathF.Abs(Vector3.Dot(box.AxisZ, axis)) * box.HalfExtents.Z;

    /// <summary>
    /// Finds the parameters s and t, both within 0..1, of the closest points on the two segments.
    /// Segments of nearly zero length are treated as points first, since their squared lengths are
    /// divisors below.
    /// </summary>
    public static float SegmentSegmentDistanceSquared(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        var a = Vector3.Dot(d1, d1);
        var e = Vector3.Dot(d2, d2);
        var f = Vector3.Dot(d2, r);
        float s, t;
        if (a <= 1e-12f && e <= 1e-12f)
            return r.LengthSquared();
        if (a <= 1e-12f)
        {
            s = 0f;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            var c = Vector3.Dot(d1, r);
            if (e <= 1e-12f)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                var b = Vector3.Dot(d1, d2);
                var denom = a * e - b * b;
                // Parallel segments make denom about zero, so s starts at 0 and t is solved from
                // it.
                s = denom > 1e-12f ? Math.Clamp((b * f - c * e) / denom, 0f, 1f) : 0f;
                t = (b * s + f) / e;
                // When t leaves its range it is pinned to that end, and s must be solved again for
                // the pinned endpoint.
                if (t < 0f)
                {
                    t = 0f;
                    s = Math.Clamp(-c / a, 0f, 1f);
                }
                else if (t > 1f)
                {
                    t = 1f;
                    s = Math.Clamp((b - c) / a, 0f, 1f);
                }
            }
        }
        return (p1 + d1 * s - (p2 + d2 * t)).LengthSquared();
    }
}
