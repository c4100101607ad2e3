using System.Numerics;

namespace StudyHall.Desktop.Models;

/// <summary>
/// The things that are carried and handed over, in metres, each lying on its origin. A book lies
/// flat with its spine along z on the +x side; its front cover is a separate model hinged on the
/// spine, so turning the cover about z by -180° opens it up and over. A calculator lies face up
/// with its display towards +z.
/// </summary>
internal static class PropModels
{
    public const float BookWidth = 0.28f;
    public const float BookThickness = 0.06f;
    public const float BookDepth = 0.2f;
    public const float CoverThickness = 0.012f;

    /// <summary>Where the cover's hinge sits on the book: the cover object's local position.</summary>
    public static readonly Vector3 CoverHinge = new(BookWidth / 2f, BookThickness, 0f);

    /// <summary>Variant 0: the book without its front cover; 1: the front cover alone; 2: the closed book in one piece.</summary>
    public static IModel Book() => new VariantModel(BookBody(withCover: false), BookCover(), BookBody(withCover: true));

    /// <summary>The front cover alone, lying on its origin and reaching along -x from its hinge there.</summary>
    public static IModel BookCover()
    {
        var p = new PartList(Rig.Single);
        AddCover(p, Vector3.Zero);
        return new RiggedModel(Rig.Single, p.ToArray(), shadowRadius: 0f);
    }

    private static void AddCover(PartList p, Vector3 hinge)
    {
        const float w = BookWidth, d = BookDepth, c = CoverThickness;
        p.Box(hinge + new Vector3(-w / 2f, c / 2f, 0f), new(w, c, d), Palette.BookCovers[0])
            .Box(hinge + new Vector3(-w / 2f, c + 0.001f, 0f), new(w * 0.5f, 0.002f, d * 0.35f), Palette.Paper);
    }

    /// <summary>
    /// The book reaches this far below its origin, so that books stacked a slot (0.1) apart touch and
    /// read as a pile rather than as stripes; on a desk the extra depth sinks into the desk top.
    /// </summary>
    public const float BookDrop = 0.026f;

    /// <summary>The same for a calculator, which is thinner than a slot.</summary>
    public const float CalculatorDrop = 0.05f;

    private static RiggedModel BookBody(bool withCover)
    {
        const float w = BookWidth, t = BookThickness, d = BookDepth, c = CoverThickness, b = -BookDrop;
        var cover = Palette.BookCovers[0];
        var pages = t - c - b;
        var p = new PartList(Rig.Single)
            .Box(new(0f, b + (c / 2f), 0f), new(w, c, d), cover)
            .Box(new(-0.006f, b + c + (pages / 2f), 0f), new(w - 0.02f, pages, d - 0.014f), Palette.Pages)
            .Box(new(w / 2f - c / 2f, (b + t + c) / 2f, 0f), new(c, t + c - b, d), cover);
        if (withCover)
            AddCover(p, CoverHinge);
        return new RiggedModel(Rig.Single, p.ToArray(), shadowRadius: 0f);
    }

    /// <summary>Variant 0: the calculator lying face up; 1: a big calculator sign that always faces the camera.</summary>
    public static IModel Calculator()
    {
        // A deeper base under the usual one, so a carried pile of calculators closes up.
        var lying = new PartList(Rig.Single)
            .Box(new(0f, -CalculatorDrop / 2f, 0f), new(0.118f, CalculatorDrop, 0.168f), Palette.Calculator);
        AddCalculatorLyingFlat(lying, Vector3.Zero, 1f);
        var sign = new PartList(Rig.Single)
            .Sphere(Vector3.Zero, new(0.62f, 0.62f, 0.08f), Palette.Bubble)
            .Box(new(0f, 0f, -0.04f), new(0.26f, 0.36f, 0.02f), Palette.Calculator);
        AddCalculatorFace(sign, new Vector3(0f, 0f, -0.052f), 2f, facingMinusZ: true);
        return new VariantModel(
            new RiggedModel(Rig.Single, lying.ToArray(), shadowRadius: 0f),
            new RiggedModel(Rig.Single, sign.ToArray(), shadowRadius: 0f, facing: ModelFacing.Camera));
    }

    /// <summary>A display and a grid of keys for an upright calculator face 0.12 × 0.17 (times <paramref name="scale"/>) centred on <paramref name="centre"/>.</summary>
    public static void AddCalculatorFace(PartList p, Vector3 centre, float scale, bool facingMinusZ)
    {
        var lift = new Vector3(0f, 0f, (facingMinusZ ? -0.002f : 0.002f) * scale);
        p.Box(centre + new Vector3(0f, 0.045f, 0f) * scale + lift, new Vector3(0.1f, 0.04f, 0.004f) * scale, Palette.CalculatorScreen);
        for (var row = 0; row < 4; row++)
        {
            for (var col = 0; col < 3; col++)
            {
                var key = new Vector3(-0.032f + col * 0.032f, 0.003f - row * 0.024f, 0f) * scale;
                var color = col == 2 && row == 3 ? Palette.CalculatorKeyHot : Palette.CalculatorKey;
                p.Box(centre + key + lift, new Vector3(0.024f, 0.016f, 0.004f) * scale, color);
            }
        }
    }

    /// <summary>A calculator 0.12 × 0.02 × 0.17 (times <paramref name="scale"/>) lying face up on <paramref name="bottom"/>, display towards +z.</summary>
    public static void AddCalculatorLyingFlat(PartList p, Vector3 bottom, float scale)
    {
        const float thick = 0.02f;
        p.Box(bottom + new Vector3(0f, thick / 2f, 0f) * scale, new Vector3(0.12f, thick, 0.17f) * scale, Palette.Calculator);
        var top = bottom + new Vector3(0f, thick, 0f) * scale;
        p.Box(top + new Vector3(0f, 0.002f, 0.045f) * scale, new Vector3(0.1f, 0.004f, 0.04f) * scale, Palette.CalculatorScreen);
        for (var row = 0; row < 4; row++)
        {
            for (var col = 0; col < 3; col++)
            {
                var key = new Vector3(-0.032f + col * 0.032f, 0.002f, 0.003f - row * 0.024f) * scale;
                p.Box(top + key, new Vector3(0.024f, 0.004f, 0.016f) * scale, col == 2 && row == 3 ? Palette.CalculatorKeyHot : Palette.CalculatorKey);
            }
        }
    }

    /// <summary>A bundle of green notes 0.3 × 0.08 × 0.15 with a paper band, lying on its origin.</summary>
    public static IModel MoneyBundle()
    {
        var p = new PartList(Rig.Single)
            .Box(new(0f, 0.04f, 0f), new(0.3f, 0.08f, 0.15f), Palette.Note)
            .Box(new(0f, 0.081f, 0f), new(0.24f, 0.003f, 0.09f), Palette.NoteDark)
            .Box(new(0f, 0.083f, 0f), new(0.06f, 0.004f, 0.04f), Palette.Note)
            .Box(new(0f, 0.04f, 0f), new(0.07f, 0.088f, 0.158f), Palette.Band);
        return new RiggedModel(Rig.Single, p.ToArray(), shadowRadius: 0f);
    }
}
