using System.Numerics;
using StudyHall.Engine;

namespace StudyHall.Game.Tests.Play;

/// <summary>The floor rectangle a box collider covers (the scene turns boxes only in right angles).</summary>
internal readonly record struct Footprint(Vector2 Min, Vector2 Max)
{
    public static Footprint Of(BoxCollider box)
    {
        var t = box.Transform;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var i = 0; i < 4; i++)
        {
            var corner = box.Center + (box.Size * 0.5f * new Vector3(i % 2 == 0 ? -1f : 1f, 0f, i < 2 ? -1f : 1f));
            var world = t.TransformPoint(corner);
            min = Vector2.Min(min, new Vector2(world.X, world.Z));
            max = Vector2.Max(max, new Vector2(world.X, world.Z));
        }
        return new Footprint(min, max);
    }

    public static Footprint Of(GameObject go) => Of(go.GetComponent<BoxCollider>()!);

    public bool Contains(Vector3 point) => point.X >= Min.X && point.X <= Max.X && point.Z >= Min.Y && point.Z <= Max.Y;

    /// <summary>The floor within <paramref name="reach"/> of this one (its bounding rectangle).</summary>
    public Footprint Grown(float reach) => new(Min - new Vector2(reach), Max + new Vector2(reach));

    /// <summary>Whether the two share some floor; touching edges do not count.</summary>
    public bool Overlaps(Footprint other) =>
        Min.X < other.Max.X - 1e-4f && other.Min.X < Max.X - 1e-4f && Min.Y < other.Max.Y - 1e-4f && other.Min.Y < Max.Y - 1e-4f;

    public override string ToString() => $"x {Min.X:F2}..{Max.X:F2}, z {Min.Y:F2}..{Max.Y:F2}";
}
