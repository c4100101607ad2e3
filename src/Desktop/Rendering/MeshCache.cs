using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace StudyHall.Desktop.Rendering;

/// <summary>
/// The GPU meshes of the primitives, uploaded once, each with its own instance buffer, and the
/// shaders they are drawn with. Each call draws every instance of one mesh at once, with the shader
/// its faces need: boxes, plates and discs flat, round meshes smooth, shadows with their falloff
/// texture. Blending is on only for the shadows and see-through shapes, and shadows write no depth.
/// Drawing allocates nothing, managed or on the GPU, once the buffers have met the room's size.
/// </summary>
internal sealed unsafe class MeshCache : IInstanceDrawer, IDisposable
{
    // Room for the instances of a full classroom from the first frame: boxes reach about 1,200.
    private const int CubeRoom = 2048;
    private const int MeshRoom = 256;

    private readonly Mesh[] _meshes = new Mesh[PrimitiveParts.MeshCount];
    private readonly InstanceStream[] _streams = new InstanceStream[PrimitiveParts.MeshCount];
    private readonly LitShader[] _shaders;
    private readonly DrawCallCounter _drawCalls;
    private readonly GlCommands _gl;
    private readonly Texture2D _shadowTexture;
    private bool _blending = true;

    /// <param name="shaders">One per <see cref="ShaderKind"/>, in its order.</param>
    public MeshCache(LitShader[] shaders, DrawCallCounter drawCalls, GlCommands gl)
    {
        _shaders = shaders;
        _drawCalls = drawCalls;
        _gl = gl;
        _meshes[(int)MeshSlot.Cube] = GenMeshCube(1f, 1f, 1f);
        for (var level = 0; level < MeshDetail.Sides.Length; level++)
        {
            var sides = MeshDetail.Sides[level];
            _meshes[(int)MeshSlot.Sphere + level] = Upload(RoundMesh.Sphere(MeshDetail.SphereRings[level], sides));
            _meshes[(int)MeshSlot.Cylinder + level] = Upload(RoundMesh.Cylinder(sides));
            _meshes[(int)MeshSlot.Cone + level] = Upload(RoundMesh.Cone(sides));
        }
        _meshes[(int)MeshSlot.Plane] = GenMeshPlane(1f, 1f, 1, 1);
        _meshes[(int)MeshSlot.Disc] = Welded(GenMeshPoly(32, 0.5f));
        _meshes[(int)MeshSlot.Torus] = Welded(GenMeshTorus(0.3f, 1f, 12, 24));
        for (var i = 0; i < _meshes.Length; i++)
            _streams[i] = new InstanceStream(_meshes[i].VaoId, (MeshSlot)i == MeshSlot.Cube ? CubeRoom : MeshRoom, gl);
        _shadowTexture = ShadowTexture.Create();
    }

    /// <summary>Before the frame's first draw: each mesh writes its instances from the start of fresh storage.</summary>
    public void StartFrame()
    {
        foreach (var stream in _streams)
            stream.StartFrame();
    }

    public void DrawInstances(MeshSlot mesh, ReadOnlySpan<Matrix4x4> instances, InstancePass pass)
    {
        if (instances.IsEmpty)
            return;
        var shadow = pass == InstancePass.Shadow;
        var shader = _shaders[(int)(shadow ? ShaderKind.Shadow : IsFlat(mesh) ? ShaderKind.Flat : ShaderKind.Smooth)];
        SetBlending(pass != InstancePass.Solid);
        if (shadow)
            Rlgl.DisableDepthMask();
        Rlgl.EnableShader(shader.Shader.Id);
        Rlgl.SetUniformMatrix(shader.MvpLocation, Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection()));
        if (shadow)
            BindTexture(shader, _shadowTexture.Id);
        var gpu = _meshes[(int)mesh];
        _streams[(int)mesh].Bind(instances);
        Rlgl.DrawVertexArrayElementsInstanced(0, gpu.TriangleCount * 3, null, instances.Length);
        Rlgl.DisableVertexArray();
        if (shadow)
        {
            Rlgl.DisableTexture();
            Rlgl.EnableDepthMask();
        }
        Rlgl.DisableShader();
        _drawCalls.CountMeshDraw(instances.Length, gpu.TriangleCount);
    }

    public void Submit() => _gl.Flush();

    /// <summary>After the frame's last instanced draw: blending back on for the interface.</summary>
    public void EndPasses() => SetBlending(true);

    private static bool IsFlat(MeshSlot mesh) => mesh is MeshSlot.Cube or MeshSlot.Plane or MeshSlot.Disc;

    private void SetBlending(bool on)
    {
        if (on == _blending)
            return;
        if (on)
            Rlgl.EnableColorBlend();
        else
            Rlgl.DisableColorBlend();
        _blending = on;
    }

    private static void BindTexture(LitShader shader, uint texture)
    {
        var unit = 0;
        Rlgl.ActiveTextureSlot(unit);
        Rlgl.EnableTexture(texture);
        Rlgl.SetUniform(shader.TextureLocation, &unit, (int)ShaderUniformDataType.Int, 1);
    }

    /// <summary>The same triangles with their repeated vertices shared (see <see cref="VertexWelder"/>), uploaded in place of <paramref name="source"/>.</summary>
    private static Mesh Welded(Mesh source)
    {
        if (source.Indices is not null || source.Vertices is null || source.Normals is null || source.TexCoords is null)
            return source;
        var count = source.VertexCount;
        var positions = new ReadOnlySpan<Vector3>(source.Vertices, count);
        var normals = new ReadOnlySpan<Vector3>(source.Normals, count);
        var texCoords = new ReadOnlySpan<Vector2>(source.TexCoords, count);
        var (kept, indices) = VertexWelder.Weld(positions, normals, texCoords);
        var welded = new MeshData(new Vector3[kept.Length], new Vector3[kept.Length], new Vector2[kept.Length], indices);
        for (var i = 0; i < kept.Length; i++)
        {
            welded.Positions[i] = positions[kept[i]];
            welded.Normals[i] = normals[kept[i]];
            welded.TexCoords[i] = texCoords[kept[i]];
        }
        UnloadMesh(source);
        return Upload(welded);
    }

    private static Mesh Upload(MeshData data)
    {
        var mesh = new Mesh(data.Positions.Length, data.TriangleCount);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        data.Positions.CopyTo(mesh.VerticesAs<Vector3>());
        data.Normals.CopyTo(mesh.NormalsAs<Vector3>());
        data.TexCoords.CopyTo(mesh.TexCoordsAs<Vector2>());
        data.Indices.CopyTo(mesh.IndicesAs<ushort>());
        UploadMesh(ref mesh, false);
        return mesh;
    }

    public void Dispose()
    {
        foreach (var stream in _streams)
            stream.Dispose();
        foreach (var mesh in _meshes)
            UnloadMesh(mesh);
        UnloadTexture(_shadowTexture);
    }
}
