using StudyHall.Engine;

namespace StudyHall.Game;

/// <summary>
/// The game's entries in the store, each declared once with what it holds and what its absence
/// means. Saves already on disk use these texts, so they stay exactly as they are.
/// </summary>
public static class ProgressKeys
{
    /// <summary>The teacher's money.</summary>
    public static readonly StoredKey Money = StoredKey.Number(Const.Money);

    /// <summary>Money paid into seats since the start; seats lock again at every start, so it is handed back at the next.</summary>
    public static readonly StoredKey PaidIntoSeats = StoredKey.Number(Const.useUnlockDeskMoney);

    /// <summary>What is still to pay for the class door, the tablets and the next floor extension, under the live copy's name.</summary>
    public static readonly StoredKey ClassRecord = StoredKey.Json(ClassroomScene.ClassDataName + DataAsset.CopySuffix);

    /// <summary>The desk record: read at the start, never written.</summary>
    public static readonly StoredKey DeskRecord = StoredKey.Json(ClassroomScene.DeskDataName + DataAsset.CopySuffix);

    /// <summary>1 once the first book has been fetched; the key is the tutorial step's name.</summary>
    public static readonly StoredKey TakeBookDone = StoredKey.Number(nameof(GuidanceController.ArrowState.TakeBook));

    /// <summary>1 once the first student has been served after the put-book arrow showed.</summary>
    public static readonly StoredKey PutBookDone = StoredKey.Number(nameof(GuidanceController.ArrowState.PutBook));

    public static IReadOnlyList<StoredKey> All { get; } = [Money, PaidIntoSeats, ClassRecord, DeskRecord, TakeBookDone, PutBookDone];

    /// <summary>The mark of a tutorial step; none for a value that names no step, which the tutorial ignores.</summary>
    public static StoredKey? TutorialMark(GuidanceController.ArrowState state) => state switch
    {
        GuidanceController.ArrowState.TakeBook => TakeBookDone,
        GuidanceController.ArrowState.PutBook => PutBookDone,
        _ => null,
    };
}
