namespace StudyHall.Engine;

/// <summary>Runs every timed motion of one host.</summary>
public sealed class TweenManager
{
    internal void Update(float deltaTime, float unscaledDeltaTime)
    {
    }

    internal void Clear()
    {
    }
}
