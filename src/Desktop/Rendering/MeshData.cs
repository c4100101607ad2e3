using System.Numerics;

namespace StudyHall.Desktop.Rendering;

/// <summary>A mesh as the game builds it on the CPU: corners (position, normal, texture coordinate) and triangles as index triples, wound counter-clockwise seen from outside.</summary>
internal sealed record MeshData(Vector3[] Positions, Vector3[] Normals, Vector2[] TexCoords, ushort[] Indices)
{
    public int TriangleCount => Indices.Length / 3;
}
