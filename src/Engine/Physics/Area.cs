using System.Numerics;

namespace StudyHall.Engine;

/// <summary>An upright box seen from above: a rectangle on the floor (x, z).</summary>
public readonly record struct Area(Vector2 Min, Vector2 Max)
{
    public Vector2 Center => (Min + Max) * 0.5f;

    public bool IsEmpty => Min.X > Max.X || Min.Y > Max.Y;

    public bool Contains(Vector2 p) => p.X >= Min.X && p.X <= Max.X && p.Y >= Min.Y && p.Y <= Max.Y;

    public bool Contains(Vector3 p) => Contains(Flat(p));

    public Area Grow(float by) => new(Min - new Vector2(by), Max + new Vector2(by));

    /// <summary>Shrinks by <paramref name="by"/> on each side, but never past the centre line.</summary>
    public Area Shrink(float by)
    {
        var c = Center;
        var half = Vector2.Max((Max - Min) * 0.5f - new Vector2(by), Vector2.Zero);
        return new Area(c - half, c + half);
    }

    public float DistanceTo(Vector2 p) => Vector2.Distance(p, Vector2.Clamp(p, Min, Max));

    public static Vector2 Flat(Vector3 p) => new(p.X, p.Z);

    /// <summary>The floor outline of a box collider as placed in the world (its bounds when turned).</summary>
    public static Area Of(BoxCollider box) => Of(box, out _, out _);

    public static Area Of(BoxCollider box, out float bottom, out float top)
    {
        var t = box.Transform;
        var half = box.Size * 0.5f;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (var i = 0; i < 8; i++)
        {
            var corner = box.Center + new Vector3(
                (i & 1) == 0 ? -half.X : half.X,
                (i & 2) == 0 ? -half.Y : half.Y,
                (i & 4) == 0 ? -half.Z : half.Z);
            var w = t.TransformPoint(corner);
            min = Vector3.Min(min, w);
            max = Vector3.Max(max, w);
        }
        bottom = min.Y;
        top = max.Y;
        return new Area(new Vector2(min.X, min.Z), new Vector2(max.X, max.Z));
    }

    /// <summary>The trigger box on <paramref name="go"/> as an area; empty when it has none.</summary>
    public static Area TriggerOf(GameObject go)
    {
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is BoxCollider { IsTrigger: true } box)
                return Of(box);
        }
        return new Area(new Vector2(1f), new Vector2(-1f));
    }
}
