namespace StudyHall.Engine;

/// <summary>The walkable grid, its obstacles and the agents walking on it.</summary>
public sealed class NavigationWorld
{
    internal void Update(float deltaTime)
    {
    }

    internal void Clear()
    {
    }
}
