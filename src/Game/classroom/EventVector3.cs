using System.Numerics;

namespace StudyHall.Game;

/// <summary>
/// An event carrying one world position. Listeners are attached by the scene and called in the
/// order they were added; raising it with none attached does nothing.
/// </summary>
public sealed class EventVector3
{
    private readonly List<Action<Vector3>> _listeners = [];

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action<Vector3> listener) => _listeners.Add(listener);

    public void RemoveListener(Action<Vector3> listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke(Vector3 value)
    {
        // Counted once up front: a listener added while raising waits for the next raise.
        var count = _listeners.Count;
        for (var i = 0; i < count && i < _listeners.Count; i++)
            _listeners[i](value);
    }
}
