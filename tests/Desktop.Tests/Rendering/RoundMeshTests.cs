using System.Numerics;
using StudyHall.Desktop.Rendering;

namespace StudyHall.Desktop.Tests.Rendering;

/// <summary>The round meshes are closed, wound to face outwards, lit by normals that agree with their faces, and no heavier than their look needs.</summary>
public sealed class RoundMeshTests
{
    /// <summary>Every round mesh in each version from <paramref name="firstLevel"/> on (0 is the finest).</summary>
    public static TheoryData<MeshSlot, int> Versions(int firstLevel)
    {
        var data = new TheoryData<MeshSlot, int>();
        foreach (var finest in new[] { MeshSlot.Sphere, MeshSlot.Cylinder, MeshSlot.Cone })
        {
            for (var level = firstLevel; level < MeshDetail.Sides.Length; level++)
                data.Add(finest, level);
        }
        return data;
    }

    internal static MeshData Generate(MeshSlot finest, int level) => finest switch
    {
        MeshSlot.Sphere => RoundMesh.Sphere(MeshDetail.SphereRings[level], MeshDetail.Sides[level]),
        MeshSlot.Cylinder => RoundMesh.Cylinder(MeshDetail.Sides[level]),
        _ => RoundMesh.Cone(MeshDetail.Sides[level]),
    };

    internal static Vector3 FaceNormal(MeshData mesh, int triangle)
    {
        var (a, b, c) = Corners(mesh, triangle);
        return Vector3.Normalize(Vector3.Cross(mesh.Positions[b] - mesh.Positions[a], mesh.Positions[c] - mesh.Positions[a]));
    }

    [Theory]
    [MemberData(nameof(Versions), 0)]
    public void EveryFaceLooksOutwardsAndItsCornersAreLitFromItsSide(MeshSlot finest, int level)
    {
        var mesh = Generate(finest, level);

        for (var t = 0; t < mesh.TriangleCount; t++)
        {
            var face = FaceNormal(mesh, t);
            var (a, b, c) = Corners(mesh, t);
            // The shapes are convex round their centre: a face seen from outside points away from it.
            Assert.True(Vector3.Dot(face, mesh.Positions[a] + mesh.Positions[b] + mesh.Positions[c]) > 0f, $"triangle {t} faces inwards");
            foreach (var corner in new[] { a, b, c })
            {
                Assert.Equal(1f, mesh.Normals[corner].Length(), 3);
                Assert.True(Vector3.Dot(face, mesh.Normals[corner]) > 0.5f, $"corner {corner} of triangle {t} is lit from the other side");
            }
        }
    }

    [Theory]
    [MemberData(nameof(Versions), 0)]
    public void EveryEdgeJoinsTwoFacesTurnedTheSameWaySoNothingShowsThrough(MeshSlot finest, int level)
    {
        var mesh = Generate(finest, level);
        var edges = new Dictionary<(Vector3, Vector3), int>();
        for (var t = 0; t < mesh.TriangleCount; t++)
        {
            var (a, b, c) = Corners(mesh, t);
            foreach (var (from, to) in new[] { (a, b), (b, c), (c, a) })
            {
                var key = (Snap(mesh.Positions[from]), Snap(mesh.Positions[to]));
                edges[key] = edges.GetValueOrDefault(key) + 1;
            }
        }

        // A closed surface wound one way crosses each edge once in each direction.
        Assert.All(edges, edge => Assert.Equal((1, 1), (edge.Value, edges.GetValueOrDefault((edge.Key.Item2, edge.Key.Item1)))));
    }

    [Theory]
    [InlineData(MeshSlot.Sphere, 528)]
    [InlineData(MeshSlot.Cylinder, 92)]
    [InlineData(MeshSlot.Cone, 46)]
    public void TheFinestVersionStaysWithinItsTriangles(MeshSlot finest, int most)
    {
        Assert.InRange(Generate(finest, 0).TriangleCount, 1, most);
        // Each coarser version costs less than the one before.
        for (var level = 1; level < MeshDetail.Sides.Length; level++)
            Assert.True(Generate(finest, level).TriangleCount < Generate(finest, level - 1).TriangleCount);
    }

    private static (int A, int B, int C) Corners(MeshData mesh, int triangle) =>
        (mesh.Indices[3 * triangle], mesh.Indices[3 * triangle + 1], mesh.Indices[3 * triangle + 2]);

    private static Vector3 Snap(Vector3 p) => new(MathF.Round(p.X, 4), MathF.Round(p.Y, 4), MathF.Round(p.Z, 4));
}
