namespace StudyHall.Desktop.Models;

/// <summary>Students, a little smaller than the teacher: boys in shirt and trousers, girls in a skirt with a ponytail, four looks each.</summary>
internal static class StudentModel
{
    public static IModel Build(bool female)
    {
        var looks = new IModel[Palette.StudentShirts.Length];
        for (var v = 0; v < looks.Length; v++)
            looks[v] = BuildLook(female, v);
        return new VariantModel(looks);
    }

    private static RiggedModel BuildLook(bool female, int variant)
    {
        var look = new PersonLook(Palette.StudentShirts[variant], Palette.StudentTrousers[variant], Palette.StudentSkin[variant], Palette.StudentHair[variant]);
        var parts = PersonBody.Add(new PartList(Rig.Human), look, trousers: !female);
        // A white collar reads as a school shirt.
        parts.Box(new(0f, 1.32f, 0.075f), new(0.2f, 0.05f, 0.08f), Palette.White, Bone.Torso);
        if (female)
        {
            parts.Cone(new(0f, 0.78f, 0f), new(0.5f, 0.34f, 0.36f), look.Bottom, Bone.Torso);
            PersonBody.LongHair(parts, look.Hair);
        }
        else
        {
            PersonBody.ShortHair(parts, look.Hair);
        }
        return new RiggedModel(Rig.Human, parts.ToArray(), shadowRadius: 0.36f, poser: new HumanPoser(ModelScale.Student), scale: ModelScale.Student);
    }
}
