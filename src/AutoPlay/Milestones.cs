/*
 * Names the steps of a playthrough and fixes their order, which MilestoneWatcher relies on to pair
 * each name with its condition by position.
 */
namespace StudyHall.AutoPlay;

/// <summary>The milestones of a whole playthrough, in the order a player meets them.</summary>
public static class Milestones
{
    public const string FirstBook = "first book";
    public const string FirstDelivery = "first delivery";
    public const string FirstMoney = "first money";
    public const string SeatsUnlocked = "seats unlocked";
    public const string ClassDoor = "class door";
    public const string CalculatorStation = "calculator station";
    public const string FirstCalculatorDelivered = "first calculator delivered";

    /// <summary>
    /// Extension and InOrder spell the four out themselves, so changing this number alone adds no
    /// milestone.
    /// </summary>
    public const int Extensions = 4;

    public static string Extension(int n) => n switch
    {
        1 => "extension 1",
        2 => "extension 2",
        3 => "extension 3",
        4 => "extension 4",
        _ => throw new ArgumentOutOfRangeException(nameof(n)),
    };

    /// <summary>
    /// MilestoneWatcher.IsReached switches on these positions: moving a name gives it another's
    /// condition, and a twelfth at the end would never be reached, keeping AllReached false.
    /// Extension(2), at index 5, needs RowCount - 2 &gt;= 2, so four rows.
    /// </summary>
    public static IReadOnlyList<string> InOrder { get; } =
    [
        FirstBook, FirstDelivery, FirstMoney, SeatsUnlocked,
        Extension(1), Extension(2), Extension(3), Extension(4),
        ClassDoor, CalculatorStation, FirstCalculatorDelivered,
    ];
}
