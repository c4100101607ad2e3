using System.Numerics;

namespace StudyHall.Desktop.Rendering;

/// <summary>
/// How each primitive is made of the GPU meshes: cylinders, cones and spheres are built centred (see
/// <see cref="RoundMesh"/>), raylib's torus is scaled to an outer diameter of 1,
/// the quad is the plane turned upright, and a capsule (raylib 5.5 has no capsule mesh) is a
/// cylinder between two spheres.
/// </summary>
internal static class PrimitiveParts
{
    public static readonly int MeshCount = Enum.GetValues<MeshSlot>().Length;

    private static readonly PrimitivePart[][] Table = Build();

    // Half the diagonal of each unit primitive's box: a sphere round its centre that holds it all.
    private static readonly float[] Radii = [0.867f, 0.5f, 0.708f, 0.708f, 0.708f, 1f, 0.5f, 0.708f, 0.5f];

    public static ReadOnlySpan<PrimitivePart> Of(Primitive primitive) => Table[(int)primitive];

    /// <summary>The radius round the local origin that holds the whole unit primitive.</summary>
    public static float BoundingRadius(Primitive primitive) => Radii[(int)primitive];

    private static PrimitivePart[][] Build()
    {
        var table = new PrimitivePart[Enum.GetValues<Primitive>().Length][];
        table[(int)Primitive.Cube] = [new(MeshSlot.Cube, Matrix4x4.Identity)];
        table[(int)Primitive.Sphere] = [new(MeshSlot.Sphere, Matrix4x4.Identity)];
        table[(int)Primitive.Cylinder] = [new(MeshSlot.Cylinder, Matrix4x4.Identity)];
        table[(int)Primitive.Cone] = [new(MeshSlot.Cone, Matrix4x4.Identity)];
        table[(int)Primitive.Plane] = [new(MeshSlot.Plane, Matrix4x4.Identity)];
        table[(int)Primitive.Disc] = [new(MeshSlot.Disc, Matrix4x4.Identity)];
        table[(int)Primitive.Quad] = [new(MeshSlot.Plane, Matrix4x4.CreateRotationX(-MathF.PI / 2f))];
        // The tube of radius 0.15 around a 0.5 ring reaches 0.65 out.
        table[(int)Primitive.Torus] = [new(MeshSlot.Torus, Matrix4x4.CreateScale(1f / 1.3f))];
        table[(int)Primitive.Capsule] =
        [
            new(MeshSlot.Cylinder, Matrix4x4.Identity),
            new(MeshSlot.Sphere, Matrix4x4.CreateTranslation(0f, 0.5f, 0f)),
            new(MeshSlot.Sphere, Matrix4x4.CreateTranslation(0f, -0.5f, 0f)),
        ];
        return table;
    }
}
