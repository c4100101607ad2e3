namespace StudyHall.Game;

/// <summary>
/// Names of the models the desktop app builds from shapes, as the scene's ModelRenderers name them.
/// A model is posed from the animator on its object or, failing that, its nearest ancestor (a student's
/// model is the child "Model" of the student, whose animator sits on the student itself); clip names
/// are in <see cref="ClipNames"/>. A ModelRenderer's object may be scaled non-uniformly (calculators,
/// money bundles): the scene puts the model on a child that undoes that scale, so models are built
/// at their natural size, in metres, characters about 1.1 tall.
/// </summary>
public static class ModelNames
{
    /// <summary>The player character; carries props in front while "Take" is on.</summary>
    public const string Teacher = "Teacher";

    /// <summary>Student characters; ModelRenderer.Variant picks a colour variant (0..3).</summary>
    public const string StudentMale = "StudentMale";
    public const string StudentFemale = "StudentFemale";

    /// <summary>Graduates in cap and gown.</summary>
    public const string GraduateMale = "GraduateMale";
    public const string GraduateFemale = "GraduateFemale";

    public const string Desk = "Desk";
    public const string Chair = "Chair";
    public const string Sofa = "Sofa";
    public const string Bookshelf = "Bookshelf";
    public const string CalculatorStation = "CalculatorStation";
    public const string Door = "Door";
    public const string PartitionDoor = "PartitionDoor";
    public const string Dustbin = "Dustbin";

    /// <summary>A book; its first child is the cover (a Book model with Variant 1 draws the cover alone).</summary>
    public const string Book = "Book";
    public const string BookCover = "BookCover";
    public const string Calculator = "Calculator";
    public const string MoneyBundle = "MoneyBundle";

    /// <summary>Think bubbles over a seated student showing the wanted prop.</summary>
    public const string ThinkBubbleBook = "ThinkBubbleBook";
    public const string ThinkBubbleCalculator = "ThinkBubbleCalculator";

    /// <summary>Floating "Z"s over a dozing student.</summary>
    public const string SleepZ = "SleepZ";

    /// <summary>A burst of gold coins at graduation (plays while active).</summary>
    public const string CoinBurst = "CoinBurst";

    /// <summary>A piece of confetti: a small flat card, white, coloured by the renderer's tint; it tumbles as its object turns.</summary>
    public const string Confetti = "Confetti";

    /// <summary>A four-pointed sparkle facing the camera, white, coloured by the renderer's tint.</summary>
    public const string Sparkle = "Sparkle";

    /// <summary>A thin ring lying on the floor, one unit across (scale it to size), white, coloured by the renderer's tint.</summary>
    public const string GuideRing = "GuideRing";

    /// <summary>A tutorial arrow pointing down.</summary>
    public const string Arrow = "Arrow";

    public const string Blackboard = "Blackboard";
    public const string Plant = "Plant";
}
