using StudyHall.Desktop.Rendering;

namespace StudyHall.Desktop.Models;

/// <summary>The teacher: a full-grown adult in a purple cardigan over a white shirt, with glasses and a bun.</summary>
internal static class TeacherModel
{
    public static IModel Build()
    {
        var look = new PersonLook(Palette.Cardigan, Palette.TeacherSkirt, Palette.Skin, Palette.TeacherHair);
        var parts = PersonBody.Add(new PartList(Rig.Human), look);
        // Shirt front and collar showing between the cardigan's fronts, and a row of buttons.
        parts.Box(new(0f, 1.16f, 0.108f), new(0.11f, 0.36f, 0.012f), Palette.White, Bone.Torso)
            .Box(new(0f, 1.33f, 0.09f), new(0.18f, 0.05f, 0.05f), Palette.White, Bone.Torso);
        for (var i = 0; i < 3; i++)
            parts.Sphere(new(0.075f, 1.22f - i * 0.1f, 0.113f), new(0.025f), Palette.Gold, Bone.Torso);
        PersonBody.ShortHair(parts, Palette.TeacherHair)
            .Sphere(new(0f, 1.7f, -0.13f), new(0.13f), Palette.TeacherHair, Bone.Head);
        // Glasses: two rims and a bridge over the eyes.
        parts.Pair(Primitive.Torus, new(0.06f, 1.575f, 0.135f), new(0.085f, 0.075f, 0.06f), Palette.Ink, Bone.Head, Bone.Head)
            .Box(new(0f, 1.58f, 0.14f), new(0.04f, 0.012f, 0.012f), Palette.Ink, Bone.Head)
            .Pair(Primitive.Cube, new(0.125f, 1.58f, 0.07f), new(0.01f, 0.012f, 0.13f), Palette.Ink, Bone.Head, Bone.Head);
        return new RiggedModel(Rig.Human, parts.ToArray(), shadowRadius: 0.38f, poser: new HumanPoser(ModelScale.Teacher), scale: ModelScale.Teacher);
    }
}
