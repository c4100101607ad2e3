using System.Numerics;
using Raylib_cs;
using StudyHall.Engine;
using Color = Raylib_cs.Color;

namespace StudyHall.Desktop.Rendering;

/// <summary>
/// Flat world pictures (pay-pad fills, study rings), unlit so their colours read clearly. A sprite
/// whose material carries "_Fill" shows only that share, in its own colour: a sprite whose name
/// contains "Ring" sweeps a ring clockwise from the top over a faint track, "Circle" grows a pie,
/// anything else fills up from its bottom edge (local -y). Call between <see cref="Begin"/> and
/// <see cref="End"/>, inside the 3D pass.
/// </summary>
internal sealed class SpriteDrawer(CountedRenderBatch batch)
{
    public const string FillProperty = "_Fill";
    public const string RingSprite = "Ring";
    public const string CircleSprite = "Circle";
    private const float TrackAlpha = 0.3f;

    private const int Segments = 48;
    private const float RingThickness = 0.22f;
    // Lifts a ring's sweep off its track towards the viewer so the two never fight for depth.
    private const float FillLift = 0.004f;

    /// <summary>Sprites can be seen from either side and are drawn as they come; the batch is flushed at <see cref="End"/>.</summary>
    public void Begin()
    {
        batch.Flush();
        Rlgl.DisableBackfaceCulling();
    }

    public void End()
    {
        batch.Flush();
        Rlgl.EnableBackfaceCulling();
    }

    public void Draw(SpriteRenderer sprite)
    {
        var material = sprite.CurrentMaterial;
        var color = Colors.ToRaylib(material is null ? sprite.Color : sprite.Color * material.Color);
        var hasFill = material is not null && material.HasFloat(FillProperty);
        var fill = hasFill ? Math.Clamp(material!.GetFloat(FillProperty), 0f, 1f) : 1f;
        var world = sprite.Transform.LocalToWorldMatrix;
        var size = sprite.Size;
        var name = sprite.SpriteName;
        if (name.Contains(RingSprite, StringComparison.Ordinal))
        {
            var inner = 1f - RingThickness;
            if (hasFill)
                Sector(world, size, inner, 0f, 1f, Colors.WithAlpha(color, TrackAlpha), Vector3.Zero);
            var lift = Vector3.Normalize(Vector3.TransformNormal(-Vector3.UnitZ, world)) * FillLift;
            Sector(world, size, inner, 0f, fill, color, lift);
        }
        else if (name.Contains(CircleSprite, StringComparison.Ordinal))
        {
            Sector(world, size, 0f, 0f, fill, color, Vector3.Zero);
        }
        else if (fill > 0f)
        {
            Quad(world, -size / 2f, new Vector2(size.X / 2f, -size.Y / 2f + size.Y * fill), color, Vector3.Zero);
        }
    }

    private static void Quad(in Matrix4x4 world, Vector2 min, Vector2 max, Color color, Vector3 lift)
    {
        if (color.A == 0)
            return;
        Rlgl.CheckRenderBatchLimit(6);
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        var a = Corner(world, min.X, min.Y, lift);
        var b = Corner(world, max.X, min.Y, lift);
        var c = Corner(world, max.X, max.Y, lift);
        var d = Corner(world, min.X, max.Y, lift);
        Triangle(a, b, c);
        Triangle(a, c, d);
        Rlgl.End();
    }

    /// <summary>The share <paramref name="to"/> − <paramref name="from"/> of a disc or ring, clockwise from the top as seen from the front (-z).</summary>
    private static void Sector(in Matrix4x4 world, Vector2 size, float innerShare, float from, float to, Color color, Vector3 lift)
    {
        var steps = (int)MathF.Ceiling(Segments * (to - from));
        if (steps <= 0 || color.A == 0)
            return;
        var half = size / 2f;
        Rlgl.CheckRenderBatchLimit(steps * 6);
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        for (var i = 0; i < steps; i++)
        {
            var a0 = 2f * MathF.PI * (from + (to - from) * i / steps);
            var a1 = 2f * MathF.PI * (from + (to - from) * (i + 1) / steps);
            var o0 = Corner(world, MathF.Sin(a0) * half.X, MathF.Cos(a0) * half.Y, lift);
            var o1 = Corner(world, MathF.Sin(a1) * half.X, MathF.Cos(a1) * half.Y, lift);
            var i0 = Corner(world, MathF.Sin(a0) * half.X * innerShare, MathF.Cos(a0) * half.Y * innerShare, lift);
            var i1 = Corner(world, MathF.Sin(a1) * half.X * innerShare, MathF.Cos(a1) * half.Y * innerShare, lift);
            Triangle(i0, o0, o1);
            if (innerShare > 0f)
                Triangle(i0, o1, i1);
        }
        Rlgl.End();
    }

    private static Vector3 Corner(in Matrix4x4 world, float x, float y, Vector3 lift) =>
        WorldToGl.Point(Vector3.Transform(new Vector3(x, y, 0f), world) + lift);

    private static void Triangle(Vector3 a, Vector3 b, Vector3 c)
    {
        Rlgl.Vertex3f(a.X, a.Y, a.Z);
        Rlgl.Vertex3f(b.X, b.Y, b.Z);
        Rlgl.Vertex3f(c.X, c.Y, c.Z);
    }
}
