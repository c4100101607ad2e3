using System.Numerics;
using Raylib_cs;
using StudyHall.Desktop.Rendering;

namespace StudyHall.Desktop.Tests.Models;

/// <summary>Keeps every shape a model draws, with the world box of each unit shape.</summary>
internal sealed class RecordingSink : IShapeSink
{
    public List<(Primitive Shape, Matrix4x4 World, Color Color)> Shapes { get; } = [];

    public float Top => Shapes.Max(s => Corners(s.World).Max(c => c.Y));

    public float Bottom => Shapes.Min(s => Corners(s.World).Min(c => c.Y));

    public Vector3 Centre => Shapes.Aggregate(Vector3.Zero, (sum, s) => sum + s.World.Translation) / Shapes.Count;

    public void Shape(Primitive primitive, in Matrix4x4 world, Color color) => Shapes.Add((primitive, world, color));

    /// <summary>The centre of the shapes hung from the parts drawn in <paramref name="color"/>.</summary>
    public Vector3 CentreOf(Color color)
    {
        var matching = Shapes.Where(s => s.Color.Equals(color)).ToList();
        return matching.Aggregate(Vector3.Zero, (sum, s) => sum + s.World.Translation) / matching.Count;
    }

    private static IEnumerable<Vector3> Corners(Matrix4x4 world)
    {
        for (var i = 0; i < 8; i++)
            yield return Vector3.Transform(new Vector3((i & 1) - 0.5f, ((i >> 1) & 1) - 0.5f, ((i >> 2) & 1) - 0.5f), world);
    }
}
