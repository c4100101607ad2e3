using System.Numerics;
using StudyHall.Desktop.Rendering;
using StudyHall.Engine;
using Color = Raylib_cs.Color;

namespace StudyHall.Desktop.Models;

/// <summary>
/// Writes a model down as shapes placed in rest-pose model space (feet on y = 0, facing +z) and
/// hung from bones; each shape is stored relative to its bone's joint.
/// </summary>
internal sealed class PartList(Rig rig)
{
    private readonly List<ModelPart> _parts = [];

    public PartList Box(Vector3 centre, Vector3 size, Color color, Bone bone = Bone.Root, Vector3 euler = default) =>
        Add(Primitive.Cube, centre, size, color, bone, euler);

    public PartList Sphere(Vector3 centre, Vector3 size, Color color, Bone bone = Bone.Root, Vector3 euler = default) =>
        Add(Primitive.Sphere, centre, size, color, bone, euler);

    public PartList Cylinder(Vector3 centre, Vector3 size, Color color, Bone bone = Bone.Root, Vector3 euler = default) =>
        Add(Primitive.Cylinder, centre, size, color, bone, euler);

    public PartList Cone(Vector3 centre, Vector3 size, Color color, Bone bone = Bone.Root, Vector3 euler = default) =>
        Add(Primitive.Cone, centre, size, color, bone, euler);

    public PartList Torus(Vector3 centre, Vector3 size, Color color, Bone bone = Bone.Root, Vector3 euler = default) =>
        Add(Primitive.Torus, centre, size, color, bone, euler);

    /// <summary>Adds <paramref name="shape"/> of <paramref name="size"/>, turned by Euler angles in degrees, centred on <paramref name="centre"/>.</summary>
    public PartList Add(Primitive shape, Vector3 centre, Vector3 size, Color color, Bone bone = Bone.Root, Vector3 euler = default)
    {
        var local = Matrix4x4.CreateScale(size)
            * Matrix4x4.CreateFromQuaternion(Rotations.FromEuler(euler))
            * Matrix4x4.CreateTranslation(centre - rig.Absolute(bone));
        _parts.Add(new ModelPart(bone, shape, local, color));
        return this;
    }

    /// <summary>The same shapes mirrored left to right (x negated), for symmetric pairs.</summary>
    public PartList Pair(Primitive shape, Vector3 centre, Vector3 size, Color color, Bone left, Bone right, Vector3 euler = default)
    {
        Add(shape, new Vector3(-MathF.Abs(centre.X), centre.Y, centre.Z), size, color, left, new Vector3(euler.X, -euler.Y, -euler.Z));
        return Add(shape, new Vector3(MathF.Abs(centre.X), centre.Y, centre.Z), size, color, right, euler);
    }

    public ModelPart[] ToArray() => [.. _parts];
}
