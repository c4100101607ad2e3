/*
 * Subscribes to the StudentController's event in Awake, hands each destination to the NavAgent,
 * and unsubscribes in OnDestroy.
 */
using System.Numerics;
using StudyHall.Engine;

namespace StudyHall.Game;

/// <summary>Sends the student's navigation agent wherever its StudentToDesk event points.</summary>
public sealed class StudentToDeskListener : Behaviour
{
    private StudentController? _student;
    private NavAgent? _agent;
    private Action<Vector3>? _send;

    protected override void Awake()
    {
        _student = GetComponent<StudentController>();
        _agent = GetComponent<NavAgent>();
        _send = Send;
        _student?.StudentToDesk?.AddListener(_send);
    }

    protected override void OnDestroy()
    {
        // Null when Awake never ran, so there is no listener to remove.
        if (_send is not null)
            _student?.StudentToDesk?.RemoveListener(_send);
    }

    private void Send(Vector3 destination)
    {
        // A destination arriving while the agent is missing or inactive is dropped, not queued.
        if (_agent is not null && _agent.IsActiveAndEnabled)
            _agent.SetDestination(destination);
    }
}
