namespace StudyHall.Game;

/// <summary>Clip names of the scene's animator controllers, which the desktop app poses models from.</summary>
public static class ClipNames
{
    public const string Idle = "Idle";
    public const string Walk = "Walk";
    public const string CarryIdle = "CarryIdle";
    public const string CarryWalk = "CarryWalk";
    public const string Sit = "Sit";
    public const string Read = "Read";
    public const string Talk = "Talk";
    public const string TalkLeft = "TalkLeft";
    public const string TalkRight = "TalkRight";
    public const string Sleep = "Sleep";
    public const string Run = "Run";
}
