namespace StudyHall.Desktop.App;

/// <summary>When a scripted run stops: after a number of frames, an amount of game time, or whichever comes first.</summary>
internal readonly record struct RunLimits(int? Frames, double? GameSeconds)
{
    public bool IsBounded => Frames is not null || GameSeconds is not null;

    public bool IsReached(int framesDone, double gameSeconds) =>
        framesDone >= Frames || gameSeconds >= GameSeconds;
}
