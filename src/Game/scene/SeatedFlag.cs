using StudyHall.Engine;

namespace StudyHall.Game;

/// <summary>
/// Tells a student's animator whether it is seated (its agent is off), so a waiting student sits
/// while one on its way walks; the student's own flags are the same in both cases.
/// </summary>
public sealed class SeatedFlag : Behaviour
{
    private Animator? _animator;
    private NavAgent? _agent;

    protected override void Awake()
    {
        _animator = GetComponent<Animator>();
        _agent = GetComponent<NavAgent>();
    }

    protected override void LateUpdate()
    {
        if (_animator is not null && _agent is not null)
            _animator.SetBool(Animators.Seated, !_agent.Enabled);
    }
}
