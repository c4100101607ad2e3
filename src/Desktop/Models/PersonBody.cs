/*
 * Appends the common body shapes to a caller's part list, after which the person models add hair
 * and clothing of their own. Positions are rest-pose coordinates matched to Rig.Human, and
 * PartList stores each one relative to its bone's joint, so a limb swings about that joint. Moving
 * a joint in the rig therefore means checking these numbers too.
 */
using System.Numerics;
using StudyHall.Desktop.Rendering;

namespace StudyHall.Desktop.Models;

/// <summary>The body every person model shares: legs, hips, torso, arms, neck and head with a face.</summary>
internal static class PersonBody
{
    public static PartList Add(PartList parts, in PersonLook look, bool trousers = true)
    {
        // Without trousers only the lower legs turn to skin; the thighs keep the bottom colour.
        var legColor = trousers ? look.Bottom : look.Skin;
        // Neighbouring shapes overlap slightly to hide the seams: the lower leg spans y 0.08 to
        // 0.46, reaching into the shoe, whose top is at 0.09, and past the knee joint at 0.45,
        // where the thigh begins. Pairs given the same bone twice, such as the eyes, are only
        // mirrored in x.
        parts.Pair(Primitive.Cube, new(0.1f, 0.045f, 0.045f), new(0.13f, 0.09f, 0.26f), Palette.Shoe, Bone.ShinLeft, Bone.ShinRight)
            .Pair(Primitive.Cube, new(0.1f, 0.27f, 0f), new(0.12f, 0.38f, 0.13f), legColor, Bone.ShinLeft, Bone.ShinRight)
            .Pair(Primitive.Cube, new(0.1f, 0.66f, 0f), new(0.15f, 0.42f, 0.16f), look.Bottom, Bone.ThighLeft, Bone.ThighRight)
            .Box(new(0f, 0.88f, 0f), new(0.36f, 0.16f, 0.2f), look.Bottom, Bone.Torso)
            .Box(new(0f, 1.12f, 0f), new(0.4f, 0.42f, 0.22f), look.Top, Bone.Torso)
            .Pair(Primitive.Sphere, new(0.2f, 1.3f, 0f), new(0.16f, 0.14f, 0.2f), look.Top, Bone.Torso, Bone.Torso)
            .Pair(Primitive.Cube, new(0.26f, 1.1f, 0f), new(0.11f, 0.5f, 0.12f), look.Top, Bone.ArmLeft, Bone.ArmRight)
            .Pair(Primitive.Sphere, new(0.26f, 0.82f, 0f), new(0.1f, 0.11f, 0.1f), look.Skin, Bone.ArmLeft, Bone.ArmRight)
            .Cylinder(new(0f, 1.38f, 0f), new(0.1f, 0.08f, 0.1f), look.Skin, Bone.Torso)
            .Sphere(new(0f, 1.56f, 0f), new(0.27f, 0.3f, 0.27f), look.Skin, Bone.Head)
            .Pair(Primitive.Sphere, new(0.055f, 1.575f, 0.122f), new(0.035f, 0.045f, 0.03f), Palette.Eye, Bone.Head, Bone.Head)
            .Box(new(0f, 1.49f, 0.125f), new(0.06f, 0.012f, 0.01f), Palette.Eye, Bone.Head);
        return parts;
    }

    /// <summary>Short hair: a cap of hair over the crown and back of the head.</summary>
    public static PartList ShortHair(PartList parts, Raylib_cs.Color hair) =>
        parts.Sphere(new(0f, 1.62f, -0.025f), new(0.29f, 0.25f, 0.29f), hair, Bone.Head)
            .Box(new(0f, 1.66f, 0.08f), new(0.24f, 0.07f, 0.1f), hair, Bone.Head, new Vector3(-15f, 0f, 0f));

    /// <summary>Long hair falling to the shoulders, with a ponytail.</summary>
    public static PartList LongHair(PartList parts, Raylib_cs.Color hair) =>
        parts.Sphere(new(0f, 1.62f, -0.03f), new(0.3f, 0.27f, 0.3f), hair, Bone.Head)
            .Box(new(0f, 1.5f, -0.07f), new(0.29f, 0.26f, 0.16f), hair, Bone.Head)
            .Sphere(new(0f, 1.56f, -0.19f), new(0.13f, 0.2f, 0.12f), hair, Bone.Head);
}
