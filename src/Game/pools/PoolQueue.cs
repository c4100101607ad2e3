using StudyHall.Engine;

namespace StudyHall.Game;

/// <summary>
/// The idle objects of a pool in first-in-first-out order, with a constant-time membership test
/// so that an object already idle is never queued twice (it would be handed out to two owners).
/// </summary>
public sealed class PoolQueue
{
    private readonly Queue<GameObject> _queue = new();
    private readonly HashSet<GameObject> _members = [];

    public int Count => _queue.Count;

    public bool Contains(GameObject gameObject) => _members.Contains(gameObject);

    /// <summary>Adds at the back; false (and nothing changes) when the object is already queued.</summary>
    public bool Enqueue(GameObject gameObject)
    {
        if (!_members.Add(gameObject))
            return false;
        _queue.Enqueue(gameObject);
        return true;
    }

    public GameObject Dequeue()
    {
        var front = _queue.Dequeue();
        _members.Remove(front);
        return front;
    }

    public GameObject Peek() => _queue.Peek();
}
