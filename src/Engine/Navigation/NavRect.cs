/*
 * Flattens the box of a surface or obstacle into world-space ground data: both factories go
 * through Of, which reads axes and scale from the object's matrix, and the constructor derives the
 * axis-aligned Min and Max from them.
 */
using System.Numerics;

namespace StudyHall.Engine;

/// <summary>A turned rectangle on the XZ plane (a box's outline seen from above) and its height.</summary>
internal readonly struct NavRect
{
    public readonly Vector2 Center;
    public readonly Vector2 U;
    public readonly Vector2 V;
    public readonly Vector2 Half;
    public readonly Vector2 Min;
    public readonly Vector2 Max;
    public readonly float Height;

    private NavRect(Vector2 center, Vector2 u, Vector2 v, Vector2 half, float height)
    {
        Center = center;
        U = u;
        V = v;
        Half = half;
        Height = height;
        // With U and V at 45 degrees and Half (2, 1), the reach is 0.707 * 2 + 0.707 * 1, about
        // 2.12 both ways.
        var reach = Vector2.Abs(u) * half.X + Vector2.Abs(v) * half.Y;
        Min = center - reach;
        Max = center + reach;
    }

    /// <summary>Walkable at the top of the surface's box.</summary>
    public static NavRect OfSurface(NavSurface s) => Of(s.Transform, s.Center, s.Size, top: true);

    public static NavRect OfObstacle(NavObstacle o) => Of(o.Transform, o.Center, o.Size, top: false);

    private static NavRect Of(Transform t, Vector3 center, Vector3 size, bool top)
    {
        var m = t.LocalToWorldMatrix;
        var ax = new Vector3(m.M11, m.M12, m.M13);
        var az = new Vector3(m.M31, m.M32, m.M33);
        var c = Vector3.Transform(center, m);
        var height = top ? Vector3.Transform(center + new Vector3(0f, MathF.Abs(size.Y) * 0.5f, 0f), m).Y : c.Y;
        // The outline of the box's x and z sides projected onto the ground.
        var u = new Vector2(ax.X, ax.Z);
        var v = new Vector2(az.X, az.Z);
        var lu = u.Length();
        var lv = v.Length();
        // The projected lengths carry scale and tilt into the half extents; Abs keeps a negative
        // size from making them negative.
        var half = new Vector2(MathF.Abs(size.X) * 0.5f * lu, MathF.Abs(size.Z) * 0.5f * lv);
        // An upright axis projects to almost nothing, so dividing could give NaN; a fixed unit
        // direction stands in.
        u = lu > 1e-6f ? u / lu : Vector2.UnitX;
        v = lv > 1e-6f ? v / lv : Vector2.UnitY;
        return new NavRect(new Vector2(c.X, c.Z), u, v, half, height);
    }

    /// <summary>
    /// Zero inside the rectangle; with Half (2, 1), offsets of 5 along U and 1 along V give 9.
    /// </summary>
    public float DistanceSquared(Vector2 p)
    {
        var d = p - Center;
        var lu = MathF.Max(MathF.Abs(Vector2.Dot(d, U)) - Half.X, 0f);
        var lv = MathF.Max(MathF.Abs(Vector2.Dot(d, V)) - Half.Y, 0f);
        return lu * lu + lv * lv;
    }
}
