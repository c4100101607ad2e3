using System.Numerics;
using Raylib_cs;
using StudyHall.Desktop.Rendering;

namespace StudyHall.Desktop.Tests.Models;

/// <summary>
/// The flat faces a drawn shape shows (box sides, cylinder caps, a cone's base, plates and discs),
/// placed in the world, and the test of whether two of them lie in one plane, face the same way and
/// cover the same patch: the depth buffer cannot tell such a pair apart, so they flicker.
/// </summary>
internal readonly record struct FlatFace(Vector3 Normal, Vector3[] Corners, Color Color, int Part)
{
    // A round cap as a polygon: fine enough to tell whether two caps overlap.
    private const int RoundSides = 32;

    public static IEnumerable<FlatFace> Of(Primitive shape, Matrix4x4 world, Color color, int part)
    {
        switch (shape)
        {
            case Primitive.Cube:
                foreach (var axis in new[] { Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ })
                {
                    yield return Square(axis * 0.5f, axis, world, color, part);
                    yield return Square(-axis * 0.5f, -axis, world, color, part);
                }
                break;
            case Primitive.Cylinder:
                yield return Round(0.5f, Vector3.UnitY, world, color, part);
                yield return Round(-0.5f, -Vector3.UnitY, world, color, part);
                break;
            case Primitive.Cone:
                yield return Round(-0.5f, -Vector3.UnitY, world, color, part);
                break;
            case Primitive.Disc:
                yield return Round(0f, Vector3.UnitY, world, color, part);
                break;
            case Primitive.Plane:
                yield return Square(Vector3.Zero, Vector3.UnitY, world, color, part);
                break;
            case Primitive.Quad:
                yield return Square(Vector3.Zero, -Vector3.UnitZ, world, color, part);
                break;
        }
    }

    /// <summary>Whether the two faces lie within <paramref name="gap"/> of one plane, face the same way and overlap by more than <paramref name="area"/>.</summary>
    public bool Fights(in FlatFace other, float gap = 0.0005f, float area = 1e-6f)
    {
        if (Vector3.Dot(Normal, other.Normal) < 0.9999f)
            return false;
        if (MathF.Abs(Vector3.Dot(other.Corners[0] - Corners[0], Normal)) > gap)
            return false;
        return OverlapArea(other) > area;
    }

    private float OverlapArea(in FlatFace other)
    {
        // Both polygons in the plane's own 2D axes, then one clipped by the other (both are convex).
        var u = Vector3.Normalize(MathF.Abs(Normal.Y) < 0.9f ? Vector3.Cross(Normal, Vector3.UnitY) : Vector3.Cross(Normal, Vector3.UnitX));
        var v = Vector3.Cross(Normal, u);
        var origin = Corners[0];
        Vector2 Flat(Vector3 p) => new(Vector3.Dot(p - origin, u), Vector3.Dot(p - origin, v));
        var clipped = Clip(CounterClockwise(Corners.Select(Flat).ToList()), CounterClockwise(other.Corners.Select(Flat).ToList()));
        return Area(clipped);
    }

    private static FlatFace Square(Vector3 centre, Vector3 normal, Matrix4x4 world, Color color, int part)
    {
        var a = MathF.Abs(normal.X) > 0.5f ? Vector3.UnitY : Vector3.UnitX;
        var b = Vector3.Cross(normal, a);
        Vector3[] local = [centre + 0.5f * (a + b), centre + 0.5f * (a - b), centre - 0.5f * (a + b), centre - 0.5f * (a - b)];
        return Placed(local, normal, world, color, part);
    }

    private static FlatFace Round(float y, Vector3 normal, Matrix4x4 world, Color color, int part)
    {
        var local = new Vector3[RoundSides];
        for (var i = 0; i < RoundSides; i++)
        {
            var angle = 2f * MathF.PI * i / RoundSides;
            local[i] = new Vector3(0.5f * MathF.Cos(angle), y, 0.5f * MathF.Sin(angle));
        }
        return Placed(local, normal, world, color, part);
    }

    private static FlatFace Placed(Vector3[] local, Vector3 normal, Matrix4x4 world, Color color, int part)
    {
        Matrix4x4.Invert(world, out var inverse);
        var placedNormal = Vector3.Normalize(Vector3.TransformNormal(normal, Matrix4x4.Transpose(inverse)));
        return new FlatFace(placedNormal, [.. local.Select(p => Vector3.Transform(p, world))], color, part);
    }

    private static List<Vector2> CounterClockwise(List<Vector2> polygon)
    {
        if (SignedArea(polygon) < 0f)
            polygon.Reverse();
        return polygon;
    }

    private static List<Vector2> Clip(List<Vector2> subject, List<Vector2> clip)
    {
        var output = subject;
        for (var i = 0; i < clip.Count && output.Count > 0; i++)
        {
            var (a, b) = (clip[i], clip[(i + 1) % clip.Count]);
            float Side(Vector2 p) => (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);
            var input = output;
            output = [];
            for (var j = 0; j < input.Count; j++)
            {
                var (p, q) = (input[j], input[(j + 1) % input.Count]);
                var (sp, sq) = (Side(p), Side(q));
                if (sp >= 0f)
                    output.Add(p);
                if ((sp >= 0f) != (sq >= 0f))
                    output.Add(p + (q - p) * (sp / (sp - sq)));
            }
        }
        return output;
    }

    private static float Area(List<Vector2> polygon) => MathF.Abs(SignedArea(polygon));

    private static float SignedArea(List<Vector2> polygon)
    {
        var sum = 0f;
        for (var i = 0; i < polygon.Count; i++)
        {
            var (p, q) = (polygon[i], polygon[(i + 1) % polygon.Count]);
            sum += p.X * q.Y - q.X * p.Y;
        }
        return sum / 2f;
    }
}
