namespace StudyHall.Engine;

/// <summary>A named event raised when playback passes <see cref="Time"/> seconds into its clip.</summary>
public sealed record AnimationEventInfo(float Time, string Name);
