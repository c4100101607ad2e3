namespace StudyHall.Engine;

/// <summary>Identifies the engine assembly.</summary>
public static class EngineInfo
{
    public const string Name = "StudyHall.Engine";
}
