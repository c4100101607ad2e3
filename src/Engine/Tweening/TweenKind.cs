namespace StudyHall.Engine;

/// <summary>What a tween writes; motions of a transform need no delegates, so starting one allocates nothing.</summary>
internal enum TweenKind
{
    Float,
    Int,
    Move,
    LocalMove,
    LocalMoveZ,
    Scale,
    LocalPath,
    LocalRotate,
    Rotate,
    ShakeScale,
    LocalMoveBy,
    LocalRotateBy,
}
