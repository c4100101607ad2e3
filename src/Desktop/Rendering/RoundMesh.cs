using System.Numerics;

namespace StudyHall.Desktop.Rendering;

/// <summary>
/// The round meshes, built here rather than by raylib so that they carry no more triangles than
/// their look needs: a cylinder or a cone is one band of sides (raylib stacks eight, which a flat
/// colour cannot show), a sphere shares one vertex per pole. All are of diameter 1 and height 1,
/// centred on the origin in GL space; the sides are lit smoothly, the caps flat.
/// </summary>
internal static class RoundMesh
{
    /// <summary>A sphere of <paramref name="rings"/> bands from pole to pole and <paramref name="sides"/> round the middle.</summary>
    public static MeshData Sphere(int rings, int sides)
    {
        var mesh = new Builder();
        var top = mesh.Vertex(new Vector3(0f, 0.5f, 0f), Vector3.UnitY, new Vector2(0.5f, 0f));
        for (var ring = 1; ring < rings; ring++)
        {
            var polar = MathF.PI * ring / rings;
            for (var side = 0; side < sides; side++)
            {
                var normal = Round(side, sides) * MathF.Sin(polar) + Vector3.UnitY * MathF.Cos(polar);
                mesh.Vertex(0.5f * normal, normal, new Vector2((float)side / sides, (float)ring / rings));
            }
        }
        var bottom = mesh.Vertex(new Vector3(0f, -0.5f, 0f), -Vector3.UnitY, new Vector2(0.5f, 1f));
        int At(int ring, int side) => 1 + (ring - 1) * sides + side % sides;
        for (var side = 0; side < sides; side++)
        {
            mesh.Triangle(top, At(1, side + 1), At(1, side));
            for (var ring = 1; ring + 1 < rings; ring++)
                mesh.Quad(At(ring, side), At(ring, side + 1), At(ring + 1, side + 1), At(ring + 1, side));
            mesh.Triangle(bottom, At(rings - 1, side), At(rings - 1, side + 1));
        }
        return mesh.Build();
    }

    /// <summary>A capped cylinder of <paramref name="sides"/> from y = -0.5 to +0.5.</summary>
    public static MeshData Cylinder(int sides)
    {
        var mesh = new Builder();
        var first = mesh.Count;
        for (var side = 0; side < sides; side++)
        {
            var normal = Round(side, sides);
            mesh.Vertex(0.5f * normal + 0.5f * Vector3.UnitY, normal, new Vector2((float)side / sides, 0f));
            mesh.Vertex(0.5f * normal - 0.5f * Vector3.UnitY, normal, new Vector2((float)side / sides, 1f));
        }
        for (var side = 0; side < sides; side++)
        {
            var next = (side + 1) % sides;
            mesh.Quad(first + 2 * side, first + 2 * next, first + 2 * next + 1, first + 2 * side + 1);
        }
        Cap(mesh, sides, 0.5f, up: true);
        Cap(mesh, sides, -0.5f, up: false);
        return mesh.Build();
    }

    /// <summary>A cone of <paramref name="sides"/>, its base (capped) at y = -0.5 and its tip at +0.5.</summary>
    public static MeshData Cone(int sides)
    {
        var mesh = new Builder();
        // The side leans back by the base's radius over the height: its normal rises by 0.5 for each 1 out.
        Vector3 SideNormal(float side) => Vector3.Normalize(Round(side, sides) + 0.5f * Vector3.UnitY);
        for (var side = 0; side < sides; side++)
        {
            var a = mesh.Vertex(0.5f * Round(side, sides) - 0.5f * Vector3.UnitY, SideNormal(side), new Vector2((float)side / sides, 1f));
            var b = mesh.Vertex(0.5f * Round(side + 1, sides) - 0.5f * Vector3.UnitY, SideNormal(side + 1), new Vector2((side + 1f) / sides, 1f));
            // Each side has its own tip, lit as the middle of that side, so the shading does not pinch there.
            var tip = mesh.Vertex(0.5f * Vector3.UnitY, SideNormal(side + 0.5f), new Vector2((side + 0.5f) / sides, 0f));
            mesh.Triangle(tip, b, a);
        }
        Cap(mesh, sides, -0.5f, up: false);
        return mesh.Build();
    }

    /// <summary>A flat round cap at height <paramref name="y"/>, facing up or down, as a fan from its first corner.</summary>
    private static void Cap(Builder mesh, int sides, float y, bool up)
    {
        var normal = up ? Vector3.UnitY : -Vector3.UnitY;
        var first = mesh.Count;
        for (var side = 0; side < sides; side++)
        {
            var round = Round(side, sides);
            mesh.Vertex(0.5f * round + y * Vector3.UnitY, normal, new Vector2(0.5f + 0.5f * round.X, 0.5f + 0.5f * round.Z));
        }
        for (var side = 1; side + 1 < sides; side++)
        {
            if (up)
                mesh.Triangle(first, first + side + 1, first + side);
            else
                mesh.Triangle(first, first + side, first + side + 1);
        }
    }

    /// <summary>The unit direction in the xz plane of corner <paramref name="side"/> of <paramref name="sides"/>.</summary>
    private static Vector3 Round(float side, int sides)
    {
        var angle = 2f * MathF.PI * side / sides;
        return new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle));
    }

    private sealed class Builder
    {
        private readonly List<Vector3> _positions = [];
        private readonly List<Vector3> _normals = [];
        private readonly List<Vector2> _texCoords = [];
        private readonly List<ushort> _indices = [];

        public int Count => _positions.Count;

        public int Vertex(Vector3 position, Vector3 normal, Vector2 texCoord)
        {
            _positions.Add(position);
            _normals.Add(Vector3.Normalize(normal));
            _texCoords.Add(texCoord);
            return _positions.Count - 1;
        }

        public void Triangle(int a, int b, int c)
        {
            _indices.Add(checked((ushort)a));
            _indices.Add(checked((ushort)b));
            _indices.Add(checked((ushort)c));
        }

        public void Quad(int a, int b, int c, int d)
        {
            Triangle(a, b, c);
            Triangle(a, c, d);
        }

        public MeshData Build() => new([.. _positions], [.. _normals], [.. _texCoords], [.. _indices]);
    }
}
