using System.Numerics;
using StudyHall.Desktop.Rendering;

namespace StudyHall.Desktop.Models;

/// <summary>A graduate in a dark blue gown with a gold collar and a square cap with a tassel.</summary>
internal static class GraduateModel
{
    public static IModel Build(bool female)
    {
        var look = new PersonLook(Palette.Gown, Palette.Gown, Palette.Skin, female ? Palette.StudentHair[2] : Palette.StudentHair[0]);
        var parts = PersonBody.Add(new PartList(Rig.Human), look);
        // The gown flares from the chest to below the knees; the legs swing under it.
        parts.Cone(new(0f, 0.78f, 0f), new(0.56f, 0.62f, 0.42f), Palette.Gown, Bone.Torso)
            .Box(new(0f, 1.3025f, 0.06f), new(0.3f, 0.065f, 0.14f), Palette.GownTrim, Bone.Torso)
            .Pair(Primitive.Cube, new(0.1f, 1.14f, 0.113f), new(0.05f, 0.34f, 0.01f), Palette.GownTrim, Bone.Torso, Bone.Torso);
        if (female)
            PersonBody.LongHair(parts, look.Hair);
        else
            PersonBody.ShortHair(parts, look.Hair);
        parts.Cylinder(new(0f, 1.69f, -0.01f), new(0.27f, 0.09f, 0.27f), Palette.Cap, Bone.Head)
            .Box(new(0f, 1.745f, -0.01f), new(0.4f, 0.025f, 0.4f), Palette.Cap, Bone.Head, new Vector3(0f, 45f, 0f))
            .Sphere(new(0f, 1.762f, -0.01f), new(0.04f, 0.02f, 0.04f), Palette.GownTrim, Bone.Head)
            .Box(new(0.17f, 1.67f, 0.05f), new(0.025f, 0.15f, 0.025f), Palette.GownTrim, Bone.Head);
        return new RiggedModel(Rig.Human, parts.ToArray(), shadowRadius: 0.36f, poser: new HumanPoser(ModelScale.Student), scale: ModelScale.Student);
    }
}
