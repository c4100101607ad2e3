using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace StudyHall.Desktop.Rendering;

/// <summary>
/// The GPU meshes of the primitives, uploaded once, and the two materials they are drawn with (plain,
/// and the blob shadows' falloff texture), both on the instancing lit shader. Each call draws every
/// instance of one mesh at once; shadows write no depth. Drawing allocates nothing managed (raylib
/// copies the instances into a buffer of its own for each call).
/// </summary>
internal sealed unsafe class MeshCache : IInstanceDrawer, IDisposable
{
    private readonly Mesh[] _meshes = new Mesh[PrimitiveParts.MeshCount];
    private readonly DrawCallCounter _drawCalls;
    private Material _plain;
    private Material _shadow;

    public MeshCache(LitShader shader, DrawCallCounter drawCalls)
    {
        _drawCalls = drawCalls;
        _meshes[(int)MeshSlot.Cube] = GenMeshCube(1f, 1f, 1f);
        for (var level = 0; level < MeshDetail.Sides.Length; level++)
        {
            var sides = MeshDetail.Sides[level];
            _meshes[(int)MeshSlot.Sphere + level] = Welded(GenMeshSphere(0.5f, MeshDetail.SphereRings[level], sides));
            _meshes[(int)MeshSlot.Cylinder + level] = Welded(GenMeshCylinder(0.5f, 1f, sides));
            _meshes[(int)MeshSlot.Cone + level] = Welded(GenMeshCone(0.5f, 1f, sides));
        }
        _meshes[(int)MeshSlot.Plane] = GenMeshPlane(1f, 1f, 1, 1);
        _meshes[(int)MeshSlot.Disc] = Welded(GenMeshPoly(32, 0.5f));
        _meshes[(int)MeshSlot.Torus] = Welded(GenMeshTorus(0.3f, 1f, 12, 24));

        _plain = LoadMaterialDefault();
        _plain.Shader = shader.Shader;
        _shadow = LoadMaterialDefault();
        _shadow.Shader = shader.Shader;
        _shadow.Maps[(int)MaterialMapIndex.Albedo].Texture = ShadowTexture.Create();
    }

    public void DrawInstances(MeshSlot mesh, ReadOnlySpan<Matrix4x4> instances, InstancePass pass)
    {
        if (instances.IsEmpty)
            return;
        var shadow = pass == InstancePass.Shadow;
        if (shadow)
            Rlgl.DisableDepthMask();
        fixed (Matrix4x4* first = instances)
            DrawMeshInstanced(_meshes[(int)mesh], shadow ? _shadow : _plain, first, instances.Length);
        if (shadow)
            Rlgl.EnableDepthMask();
        _drawCalls.CountMeshDraw();
    }

    /// <summary>The same triangles with their repeated vertices shared (see <see cref="VertexWelder"/>), uploaded in place of <paramref name="source"/>.</summary>
    private static Mesh Welded(Mesh source)
    {
        if (source.Indices is not null || source.Vertices is null || source.Normals is null || source.TexCoords is null)
            return source;
        var count = source.VertexCount;
        var (kept, indices) = VertexWelder.Weld(
            new ReadOnlySpan<System.Numerics.Vector3>(source.Vertices, count),
            new ReadOnlySpan<System.Numerics.Vector3>(source.Normals, count),
            new ReadOnlySpan<System.Numerics.Vector2>(source.TexCoords, count));
        var welded = new Mesh(kept.Length, source.TriangleCount);
        welded.AllocVertices();
        welded.AllocNormals();
        welded.AllocTexCoords();
        welded.AllocIndices();
        var positions = source.VerticesAs<System.Numerics.Vector3>();
        var normals = source.NormalsAs<System.Numerics.Vector3>();
        var texCoords = source.TexCoordsAs<System.Numerics.Vector2>();
        for (var i = 0; i < kept.Length; i++)
        {
            welded.VerticesAs<System.Numerics.Vector3>()[i] = positions[kept[i]];
            welded.NormalsAs<System.Numerics.Vector3>()[i] = normals[kept[i]];
            welded.TexCoordsAs<System.Numerics.Vector2>()[i] = texCoords[kept[i]];
        }
        indices.CopyTo(welded.IndicesAs<ushort>());
        UploadMesh(ref welded, false);
        UnloadMesh(source);
        return welded;
    }

    public void Dispose()
    {
        foreach (var mesh in _meshes)
            UnloadMesh(mesh);
        // UnloadMaterial would also unload the lit shader, which LitShader owns; the shadow's unloads its texture.
        var defaultShader = new Shader { Id = Rlgl.GetShaderIdDefault(), Locs = Rlgl.GetShaderLocsDefault() };
        _plain.Shader = defaultShader;
        _shadow.Shader = defaultShader;
        UnloadMaterial(_plain);
        UnloadMaterial(_shadow);
    }
}
