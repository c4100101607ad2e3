namespace StudyHall.Engine;

/// <summary>Advances every animator's clip time and raises its clip events.</summary>
public sealed class AnimatorSystem
{
    private readonly List<Animator> _animators = [];

    internal void Register(Animator animator) => _animators.Add(animator);

    internal void Unregister(Animator animator) => _animators.Remove(animator);

    internal void Update(float deltaTime)
    {
    }

    internal void Clear() => _animators.Clear();
}
