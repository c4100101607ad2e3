using System.Numerics;

namespace StudyHall.Desktop.Models;

/// <summary>
/// Classroom furniture in metres, standing on y = 0. Seats face +z, the way a seated student looks;
/// things that stand against the front wall (shelf, board, station) show their front to -z, towards
/// the room. The desk top is 0.4 up, where the game puts props; a chair seat is at
/// <see cref="HumanPoser.SeatHeight"/>.
/// </summary>
internal static class FurnitureModels
{
    public const float DeskHeight = 0.4f;

    /// <summary>The front edge of a sofa's seat, the same as a chair's: a seated student's knees are just beyond it.</summary>
    public const float SofaFront = 0.18f;

    // How far a part that meets another in one plane is set back from it: the depth buffer cannot
    // tell two faces in one plane apart (they flicker), and a few millimetres cannot be seen.
    private const float Inset = 0.003f;

    /// <summary>Variant 0: a double school desk; 1: the low table in front of a sofa.</summary>
    public static IModel Desk() => new VariantModel(Table(1.1f, 0.6f, Palette.WoodLight, Palette.Metal, panel: true), Table(1f, 0.5f, Palette.Wood, Palette.WoodDark, panel: false));

    private static RiggedModel Table(float width, float depth, Raylib_cs.Color top, Raylib_cs.Color legs, bool panel)
    {
        var p = new PartList(Rig.Single).Box(new(0f, DeskHeight - 0.02f, 0f), new(width, 0.04f, depth), top);
        if (panel)
            p.Box(new(0f, DeskHeight - 0.101f, depth / 2f - 0.045f), new(width - 0.08f, 0.118f, 0.02f), Palette.Wood);
        foreach (var x in new[] { -width / 2f + 0.05f, width / 2f - 0.05f })
        {
            foreach (var z in new[] { -depth / 2f + 0.05f, depth / 2f - 0.05f })
                p.Box(new(x, (DeskHeight - 0.04f) / 2f, z), new(0.04f, DeskHeight - 0.04f, 0.04f), legs);
        }
        return new RiggedModel(Rig.Single, p.ToArray(), shadowRadius: width * 0.55f);
    }

    public static IModel Chair()
    {
        const float seat = HumanPoser.SeatHeight;
        var p = new PartList(Rig.Single)
            .Box(new(0f, seat - 0.02f, 0f), new(0.42f, 0.04f, 0.38f), Palette.ChairSeat)
            .Box(new(0f, seat + 0.17f, -0.17f), new(0.42f, 0.22f, 0.024f), Palette.ChairSeat);
        foreach (var x in new[] { -0.18f, 0.18f })
        {
            p.Box(new(x, (seat - 0.04f) / 2f, 0.16f), new(0.03f, seat - 0.04f, 0.03f), Palette.Metal)
                .Box(new(x, (seat + 0.1f) / 2f, -0.17f), new(0.03f, seat + 0.1f, 0.03f), Palette.Metal);
        }
        return new RiggedModel(Rig.Single, p.ToArray(), shadowRadius: 0.3f);
    }

    /// <summary>
    /// Students sit on a sofa with their hips over its origin, like on a chair, so its seat ends
    /// where their knees bend (<see cref="SofaFront"/>) and their lower legs hang in front of it.
    /// </summary>
    public static IModel Sofa()
    {
        const float back = -0.4f, front = SofaFront, rest = -0.16f;
        var p = new PartList(Rig.Single)
            .Box(new(0f, 0.12f, (back + front) / 2f), new(1.6f, 0.18f, front - back), Palette.SofaFabric)
            .Box(new(0f, 0.42f, (back + rest) / 2f), new(1.6f, 0.5f, rest - back), Palette.SofaFabric)
            .Box(new(-0.37f, 0.24f, (rest + front - Inset) / 2f), new(0.72f, 0.08f, front - Inset - rest), Palette.SofaCushion)
            .Box(new(0.37f, 0.24f, (rest + front - Inset) / 2f), new(0.72f, 0.08f, front - Inset - rest), Palette.SofaCushion);
        foreach (var x in new[] { -0.76f, 0.76f })
        {
            p.Box(new(x, 0.24f, (back + front) / 2f), new(0.14f, 0.36f, front - back), Palette.SofaFabric)
                .Box(new(x, 0.02f, front - 0.06f), new(0.06f, 0.04f, 0.06f), Palette.WoodDark)
                .Box(new(x, 0.02f, back + 0.08f), new(0.06f, 0.04f, 0.06f), Palette.WoodDark);
        }
        return new RiggedModel(Rig.Single, p.ToArray(), shadowRadius: 0.95f);
    }

    /// <summary>A tall shelf open to -z, four boards full of books of different colours and heights.</summary>
    public static IModel Bookshelf()
    {
        const float width = 2f, height = 1.9f, depth = 0.45f;
        // The back board sits inside the frame and a little behind it, so no two faces share a plane.
        var p = new PartList(Rig.Single)
            .Box(new(0f, height / 2f, depth / 2f - 0.02f + Inset), new(width - 2f * Inset, height - 2f * Inset, 0.04f), Palette.WoodDark)
            .Box(new(-width / 2f + 0.03f, height / 2f, 0f), new(0.06f, height, depth), Palette.Wood)
            .Box(new(width / 2f - 0.03f, height / 2f, 0f), new(0.06f, height, depth), Palette.Wood)
            .Box(new(0f, height - 0.03f, 0f), new(width, 0.06f, depth), Palette.Wood);
        var n = 0;
        foreach (var y in new[] { 0.06f, 0.52f, 0.98f, 1.44f })
        {
            p.Box(new(0f, y - 0.025f, 0f), new(width - 0.1f, 0.05f, depth - 0.04f), Palette.Wood);
            var x = -width / 2f + 0.08f;
            while (x < width / 2f - 0.14f)
            {
                var thick = 0.06f + (n * 37 % 5) * 0.01f;
                var tall = 0.28f + (n * 53 % 7) * 0.018f;
                var cover = Palette.BookCovers[n * 5 % Palette.BookCovers.Length];
                var lean = n % 9 == 4 ? 9f : 0f;
                // A leaning book cuts into its neighbours: a little shallower, its covers do not share theirs.
                var deep = lean > 0f ? 0.3f - 2f * Inset : 0.3f;
                p.Box(new(x + thick / 2f, y + tall / 2f, -0.03f), new(thick, tall, deep), cover, euler: new Vector3(0f, 0f, -lean));
                x += thick + 0.01f;
                n++;
            }
        }
        return new RiggedModel(Rig.Single, p.ToArray(), shadowRadius: 1.1f);
    }

    /// <summary>A counter with calculators laid out on top, its front panel to -z, and a sign on a post behind.</summary>
    public static IModel CalculatorStation()
    {
        var p = new PartList(Rig.Single)
            .Box(new(0f, 0.43f, 0f), new(1.12f, 0.86f, 0.72f), Palette.WallPanel)
            .Box(new(0f, 0.88f, 0f), new(1.2f, 0.04f, 0.8f), Palette.Calculator)
            .Box(new(0f, 0.45f, -0.365f), new(1f, 0.1f, 0.01f), Palette.CalculatorKeyHot);
        for (var i = 0; i < 3; i++)
            PropModels.AddCalculatorLyingFlat(p, new Vector3(-0.36f + i * 0.36f, 0.9f, -0.05f), 1f);
        p.Box(new(0.45f, 1.2f, 0.3f), new(0.04f, 0.6f, 0.04f), Palette.Metal)
            .Box(new(0.45f, 1.55f, 0.3f), new(0.34f, 0.34f, 0.03f), Palette.White);
        PropModels.AddCalculatorFace(p, new Vector3(0.45f, 1.55f, 0.28f), 1.4f, facingMinusZ: true);
        return new RiggedModel(Rig.Single, p.ToArray(), shadowRadius: 0.8f);
    }

    /// <summary>A door leaf hinged at the origin and reaching along +x, with a window and a handle on both faces.</summary>
    public static IModel Door()
    {
        const float width = 0.9f, height = 2f, thick = 0.06f;
        var p = new PartList(Rig.Single)
            .Box(new(width / 2f, height / 2f, 0f), new(width, height, thick), Palette.Wood)
            .Box(new(width / 2f, height * 0.72f, 0f), new(width * 0.5f, height * 0.28f, thick + 0.01f), Palette.Glass)
            .Box(new(width / 2f, height * 0.3f, 0f), new(width * 0.7f, height * 0.3f, thick + 0.01f), Palette.WoodDark)
            .Sphere(new(width - 0.1f, 0.95f, thick / 2f + 0.025f), new(0.06f), Palette.Gold)
            .Sphere(new(width - 0.1f, 0.95f, -thick / 2f - 0.025f), new(0.06f), Palette.Gold);
        return new RiggedModel(Rig.Single, p.ToArray(), shadowRadius: 0f);
    }

    /// <summary>
    /// The closed double door of the locked class: it stands in a partition that runs along z, so its
    /// leaves span z (1.4 wide) and its faces look to -x and +x; 1.6 tall, standing on its origin.
    /// </summary>
    public static IModel PartitionDoor()
    {
        const float width = 1.4f, height = 1.6f, thick = 0.12f;
        var p = new PartList(Rig.Single)
            .Box(new(0f, height - 0.04f, 0f), new(thick + 0.02f, 0.08f, width), Palette.WoodDark)
            .Box(new(0f, height / 2f, -width / 2f + 0.04f), new(thick + 0.02f, height, 0.08f), Palette.WoodDark)
            .Box(new(0f, height / 2f, width / 2f - 0.04f), new(thick + 0.02f, height, 0.08f), Palette.WoodDark);
        foreach (var side in new[] { -1f, 1f })
        {
            var z = side * (width / 4f - 0.01f);
            p.Box(new(0f, (height - 0.08f) / 2f, z), new(thick, height - 0.08f, width / 2f - 0.1f), Palette.Wood)
                .Box(new(0f, height * 0.68f, z), new(thick + 0.01f, height * 0.3f, width / 4f), Palette.Glass)
                .Sphere(new(thick / 2f + 0.02f, 0.8f, side * 0.08f), new(0.05f), Palette.Gold)
                .Sphere(new(-thick / 2f - 0.02f, 0.8f, side * 0.08f), new(0.05f), Palette.Gold);
        }
        return new RiggedModel(Rig.Single, p.ToArray(), shadowRadius: 0f);
    }

    public static IModel Dustbin()
    {
        var p = new PartList(Rig.Single)
            .Cylinder(new(0f, 0.32f, 0f), new(0.5f, 0.64f, 0.5f), Palette.Bin)
            .Torus(new(0f, 0.64f, 0f), new(0.56f, 0.56f, 0.12f), Palette.BinDark, euler: new Vector3(90f, 0f, 0f))
            .Cylinder(new(0f, 0.635f + Inset, 0f), new(0.44f, 0.01f, 0.44f), Palette.Ink)
            .Box(new(0f, 0.34f, -0.25f), new(0.18f, 0.18f, 0.01f), Palette.White);
        return new RiggedModel(Rig.Single, p.ToArray(), shadowRadius: 0.32f);
    }

    /// <summary>A green board with a wooden frame and chalk marks, centred on its origin, its face to -z.</summary>
    public static IModel Blackboard()
    {
        var p = new PartList(Rig.Single)
            .Box(Vector3.Zero, new(3f, 1.3f, 0.06f), Palette.WoodDark)
            .Box(new(0f, 0f, -0.02f), new(2.84f, 1.14f, 0.04f), Palette.Board)
            .Box(new(0f, -0.63f, -0.06f), new(2.8f, 0.04f, 0.1f), Palette.Wood)
            .Box(new(-0.7f, 0.3f, -0.042f), new(1f, 0.04f, 0.005f), Palette.Chalk)
            .Box(new(-0.85f, 0.12f, -0.042f), new(0.7f, 0.04f, 0.005f), Palette.Chalk)
            .Box(new(-0.8f, -0.06f, -0.042f), new(0.8f, 0.04f, 0.005f), Palette.Chalk)
            .Box(new(0.65f, 0.05f, -0.042f), new(0.55f, 0.04f, 0.005f), Palette.Chalk, euler: new Vector3(0f, 0f, 30f))
            .Box(new(0.65f, 0.05f, -0.042f), new(0.55f, 0.04f, 0.005f), Palette.Chalk, euler: new Vector3(0f, 0f, -30f))
            .Box(new(0.3f, -0.6f, -0.07f), new(0.12f, 0.03f, 0.03f), Palette.Chalk);
        return new RiggedModel(Rig.Single, p.ToArray(), shadowRadius: 0f);
    }

    public static IModel Plant()
    {
        var p = new PartList(Rig.Single)
            .Cylinder(new(0f, 0.19f, 0f), new(0.36f, 0.38f, 0.36f), Palette.Pot)
            .Cylinder(new(0f, 0.37f, 0f), new(0.4f, 0.05f, 0.4f), Palette.Pot)
            .Sphere(new(0f, 0.7f, 0f), new(0.5f, 0.55f, 0.5f), Palette.Leaf)
            .Sphere(new(-0.16f, 0.9f, 0.04f), new(0.3f), Palette.LeafLight)
            .Sphere(new(0.14f, 0.97f, -0.04f), new(0.28f), Palette.Leaf)
            .Sphere(new(0.04f, 0.62f, -0.2f), new(0.26f), Palette.LeafLight);
        return new RiggedModel(Rig.Single, p.ToArray(), shadowRadius: 0.32f);
    }
}
