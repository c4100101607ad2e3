using System.Numerics;

namespace StudyHall.Game;

/// <summary>
/// The kinds of prop the teacher carries. A new kind is a row here, a pool, a template and a
/// model; what reads the kind by its tag finds it through <see cref="Of"/>.
/// </summary>
public static class PropKinds
{
    public static readonly PropDefinition Book = new()
    {
        Tag = Const.Book,
        PickUpZoneTag = Const.BookShelf,
        PoolFollowsZone = true,
        LivePool = static () => BookPool.instance,
        Model = ModelNames.Book,
        ThinkBubble = "ThinkBook",
        ThinkBubbleModel = ModelNames.ThinkBubbleBook,
        SlotOffset = Vector3.Zero,
        RestingEuler = Vector3.Zero,
        PoolClosesCover = true,
        AtDesk = new PropLanding(new Vector3(0.2f, 0.4f, 0.15f), new Vector3(0f, 90f, 0f)),
        OnSofa = new PropLanding(new Vector3(-0.167f, 0.4f, 0.85f), Vector3.Zero),
        Scale = Vector3.One,
        LeadsTutorial = true,
    };

    /// <summary>Calculators lie flat, turned a quarter about x, a little higher and further back than books.</summary>
    public static readonly PropDefinition Calculator = new()
    {
        Tag = Const.Calculator,
        PickUpZoneTag = Const.CalculatorFloor,
        LivePool = static () => TabletPool.instance,
        Model = ModelNames.Calculator,
        ThinkBubble = "ThinkCalculator",
        ThinkBubbleModel = ModelNames.ThinkBubbleCalculator,
        SlotOffset = new Vector3(0f, 0.05f, -0.08f),
        RestingEuler = new Vector3(-90f, 0f, 0f),
        AtDesk = new PropLanding(new Vector3(0f, 0.43f, 0f), new Vector3(-90f, 90f, 0f)),
        OnSofa = new PropLanding(new Vector3(0f, 0.43f, 0f), new Vector3(-90f, 90f, 0f)),
        Scale = new Vector3(1.7f, 1.7f, 4.3f),
    };

    private static readonly PropDefinition[] Kinds = [Book, Calculator];

    /// <summary>Every kind, in the order of a student's wanted-prop number: 0 the book, 1 the calculator.</summary>
    public static IReadOnlyList<PropDefinition> All => Kinds;

    /// <summary>The kind whose tag is <paramref name="tag"/>; none for another tag.</summary>
    public static PropDefinition? Of(string? tag)
    {
        foreach (var kind in Kinds)
        {
            if (string.Equals(kind.Tag, tag, StringComparison.Ordinal))
                return kind;
        }
        return null;
    }

    /// <summary>The kind handed out at a zone tagged <paramref name="zoneTag"/>; none for another zone.</summary>
    public static PropDefinition? PickedUpAt(string? zoneTag)
    {
        foreach (var kind in Kinds)
        {
            if (string.Equals(kind.PickUpZoneTag, zoneTag, StringComparison.Ordinal))
                return kind;
        }
        return null;
    }
}
