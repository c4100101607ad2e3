using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace StudyHall.Desktop.Rendering;

/// <summary>
/// Every primitive is uploaded once and drawn as often as needed, each draw with its own colour
/// and engine-space model matrix. Drawing allocates nothing.
/// </summary>
internal sealed unsafe class MeshCache : IShapeSink, IDisposable
{
    private readonly MeshPart[][] _parts;
    private readonly Mesh[] _owned;
    private Material _material;

    public MeshCache(LitShader shader)
    {
        var cube = GenMeshCube(1f, 1f, 1f);
        var sphere = GenMeshSphere(0.5f, 16, 24);
        var cylinder = GenMeshCylinder(0.5f, 1f, 24);
        var cone = GenMeshCone(0.5f, 1f, 24);
        var plane = GenMeshPlane(1f, 1f, 1, 1);
        var disc = GenMeshPoly(32, 0.5f);
        // Tube radius 0.15 around a 0.5 ring: outer extent 0.65, scaled below to a diameter of 1.
        var torus = GenMeshTorus(0.3f, 1f, 12, 24);
        _owned = [cube, sphere, cylinder, cone, plane, disc, torus];

        // raylib builds cylinders and cones up from y = 0; shift them to sit on their centre.
        var down = Matrix4x4.CreateTranslation(0f, -0.5f, 0f);
        _parts = new MeshPart[Enum.GetValues<Primitive>().Length][];
        _parts[(int)Primitive.Cube] = [new(cube, Matrix4x4.Identity)];
        _parts[(int)Primitive.Sphere] = [new(sphere, Matrix4x4.Identity)];
        _parts[(int)Primitive.Cylinder] = [new(cylinder, down)];
        _parts[(int)Primitive.Cone] = [new(cone, down)];
        _parts[(int)Primitive.Plane] = [new(plane, Matrix4x4.Identity)];
        _parts[(int)Primitive.Disc] = [new(disc, Matrix4x4.Identity)];
        _parts[(int)Primitive.Quad] = [new(plane, Matrix4x4.CreateRotationX(-MathF.PI / 2f))];
        _parts[(int)Primitive.Torus] = [new(torus, Matrix4x4.CreateScale(1f / 1.3f))];
        // raylib 5.5 has no capsule mesh: a cylinder body between two spheres.
        _parts[(int)Primitive.Capsule] =
        [
            new(cylinder, down),
            new(sphere, Matrix4x4.CreateTranslation(0f, 0.5f, 0f)),
            new(sphere, Matrix4x4.CreateTranslation(0f, -0.5f, 0f)),
        ];

        _material = LoadMaterialDefault();
        _material.Shader = shader.Shader;
    }

    /// <summary>Draws <paramref name="primitive"/> placed by an engine-space world matrix. Call inside 3D mode.</summary>
    public void Draw(Primitive primitive, in Matrix4x4 world, Color color) => DrawWith(primitive, world, color, _material);

    void IShapeSink.Shape(Primitive primitive, in Matrix4x4 world, Color color) => DrawWith(primitive, world, color, _material);

    /// <summary>While set, every shape drawn with the plain material is also added here (the bare-drawing benchmark).</summary>
    public List<RecordedShape>? Recording { get; set; }

    /// <summary>Draws with another material (a textured one) that uses the same shader.</summary>
    internal void DrawWith(Primitive primitive, in Matrix4x4 world, Color color, Material material)
    {
        if (Recording is not null && material.Shader.Id == _material.Shader.Id)
            Recording.Add(new RecordedShape(primitive, world, color));
        material.Maps[(int)MaterialMapIndex.Albedo].Color = color;
        var parts = _parts[(int)primitive];
        for (var i = 0; i < parts.Length; i++)
        {
            ref readonly var part = ref parts[i];
            DrawMesh(part.Mesh, material, WorldToGl.Model(part.Local * world));
        }
    }

    public void Draw(Primitive primitive, Vector3 position, Quaternion rotation, Vector3 scale, Color color) =>
        Draw(primitive, Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position), color);

    public void Dispose()
    {
        foreach (var mesh in _owned)
            UnloadMesh(mesh);
        // UnloadMaterial would also unload the lit shader, which LitShader owns.
        _material.Shader = new Shader { Id = Rlgl.GetShaderIdDefault(), Locs = Rlgl.GetShaderLocsDefault() };
        UnloadMaterial(_material);
    }
}
