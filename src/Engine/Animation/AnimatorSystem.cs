namespace StudyHall.Engine;

/// <summary>Advances every animator's clip time and raises its clip events.</summary>
public sealed class AnimatorSystem
{
    internal void Update(float deltaTime)
    {
    }

    internal void Clear()
    {
    }
}
