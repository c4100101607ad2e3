namespace StudyHall.Engine;

/// <summary>How a tween replays: from the start, back and forth, or continuing from where the last loop ended.</summary>
public enum LoopType
{
    Restart,
    Yoyo,
    Incremental,
}
