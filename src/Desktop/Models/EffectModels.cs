using System.Numerics;

namespace StudyHall.Desktop.Models;

/// <summary>The floating signs: think bubbles, the tutorial arrow. Bubbles turn their picture (on -z) to the camera.</summary>
internal static class EffectModels
{
    /// <summary>A white cloud with the wanted prop drawn on it, centred on the origin, with two little puffs trailing down-left.</summary>
    public static IModel ThinkBubble(bool calculator)
    {
        var p = new PartList(Rig.Single)
            .Sphere(Vector3.Zero, new(0.42f, 0.34f, 0.07f), Palette.Bubble)
            .Sphere(new(-0.15f, 0.07f, 0f), new(0.22f, 0.22f, 0.065f), Palette.Bubble)
            .Sphere(new(0.15f, 0.09f, 0f), new(0.21f, 0.21f, 0.065f), Palette.Bubble)
            .Sphere(new(-0.18f, -0.22f, 0f), new(0.08f, 0.08f, 0.04f), Palette.Bubble)
            .Sphere(new(-0.25f, -0.31f, 0f), new(0.045f, 0.045f, 0.025f), Palette.Bubble);
        if (calculator)
        {
            p.Box(new(0f, 0f, -0.04f), new(0.13f, 0.19f, 0.015f), Palette.Calculator);
            PropModels.AddCalculatorFace(p, new Vector3(0f, 0f, -0.048f), 1.05f, facingMinusZ: true);
        }
        else
        {
            // A closed book seen from the front, a little tilted, with its page edges showing.
            var tilt = new Vector3(0f, 0f, -12f);
            p.Box(new(0f, 0f, -0.04f), new(0.2f, 0.15f, 0.015f), Palette.BookCovers[0], euler: tilt)
                .Box(new(0.008f, -0.01f, -0.05f), new(0.17f, 0.11f, 0.005f), Palette.Paper, euler: tilt)
                .Box(new(0.01f, -0.012f, -0.054f), new(0.15f, 0.01f, 0.003f), Palette.BookCovers[0], euler: tilt);
        }
        return new RiggedModel(Rig.Single, p.ToArray(), shadowRadius: 0f, facing: ModelFacing.Camera);
    }

    /// <summary>
    /// How far above its object the arrow's tip is drawn. The tutorial's arrows stand a little in
    /// front of what they point at, which from the camera puts a seat's arrow right over the seated
    /// student's think bubble; raised, the arrow points down past the bubble and both read.
    /// </summary>
    public const float ArrowLift = 1.0f;

    /// <summary>A fat arrow pointing straight down, its tip <see cref="ArrowLift"/> above the origin; it turns slowly so it reads as 3D.</summary>
    public static IModel Arrow()
    {
        var p = new PartList(Rig.Single)
            .Cone(new(0f, ArrowLift + 0.22f, 0f), new(0.52f, 0.44f, 0.52f), Palette.Arrow, euler: new Vector3(180f, 0f, 0f))
            .Cylinder(new(0f, ArrowLift + 0.66f, 0f), new(0.22f, 0.46f, 0.22f), Palette.Arrow)
            .Torus(new(0f, ArrowLift + 0.44f, 0f), new(0.54f, 0.54f, 0.1f), Palette.ArrowEdge, euler: new Vector3(90f, 0f, 0f));
        return new RiggedModel(Rig.Single, p.ToArray(), shadowRadius: 0f, facing: ModelFacing.Spinning);
    }
}
