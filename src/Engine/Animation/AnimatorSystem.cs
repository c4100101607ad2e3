namespace StudyHall.Engine;

/// <summary>
/// Advances every animator's clip time and raises its clip events, once per frame on scaled time
/// (nothing moves at time scale 0). An event handler may switch animators off; they stop at once.
/// </summary>
public sealed class AnimatorSystem
{
    private readonly List<Animator> _animators = [];
    private Animator[] _snapshot = new Animator[16];

    internal void Register(Animator animator)
    {
        if (animator.InSystem)
            return;
        animator.InSystem = true;
        _animators.Add(animator);
    }

    internal void Unregister(Animator animator)
    {
        if (!animator.InSystem)
            return;
        animator.InSystem = false;
        _animators.Remove(animator);
    }

    internal void Update(float deltaTime)
    {
        if (deltaTime <= 0f || _animators.Count == 0)
            return;
        // Handlers may add or remove animators; walk a copy of the list.
        var count = _animators.Count;
        if (_snapshot.Length < count)
            _snapshot = new Animator[Math.Max(count, _snapshot.Length * 2)];
        _animators.CopyTo(_snapshot);
        for (var i = 0; i < count; i++)
        {
            var animator = _snapshot[i];
            _snapshot[i] = null!;
            if (animator.InSystem)
                animator.Advance(deltaTime * animator.Speed);
        }
    }

    internal void Clear()
    {
        foreach (var a in _animators)
            a.InSystem = false;
        _animators.Clear();
    }
}
