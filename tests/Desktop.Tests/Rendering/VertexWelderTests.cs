using System.Numerics;
using StudyHall.Desktop.Rendering;

namespace StudyHall.Desktop.Tests.Rendering;

public sealed class VertexWelderTests
{
    [Fact]
    public void SharedCornersDrawTheSameTrianglesWithFewerVertices()
    {
        // Two triangles of a square, each with its own corners, as raylib generates them; the
        // diagonal's corners repeat, one corner differs only in its normal and stays apart.
        Vector3[] positions = [new(0, 0, 0), new(1, 0, 0), new(1, 1, 0), new(0, 0, 0), new(1, 1, 0), new(0, 1, 0), new(0, 1, 0)];
        Vector3[] normals = [Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitY];
        Vector2[] texCoords = [new(0, 0), new(1, 0), new(1, 1), new(0, 0), new(1, 1), new(0, 1), new(0, 1)];

        var (kept, indices) = VertexWelder.Weld(positions, normals, texCoords);

        Assert.Equal([0, 1, 2, 5, 6], kept);
        Assert.Equal(positions.Length, indices.Length);
        for (var i = 0; i < positions.Length; i++)
        {
            var source = kept[indices[i]];
            Assert.Equal((positions[i], normals[i], texCoords[i]), (positions[source], normals[source], texCoords[source]));
        }
    }
}
