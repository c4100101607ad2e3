namespace StudyHall.Desktop.Models;

/// <summary>The joints a model's parts hang from; parents come before their children.</summary>
internal enum Bone
{
    Root,
    Torso,
    Head,
    ArmLeft,
    ArmRight,
    ThighLeft,
    ThighRight,
    ShinLeft,
    ShinRight,
}
