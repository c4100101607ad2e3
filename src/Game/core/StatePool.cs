namespace StudyHall.Game;

/// <summary>
/// Reused state objects for delayed calls and motion callbacks that carry a context instead of a
/// closure: once the pool has met its peak, scheduling one allocates nothing. A state is handed
/// back by the call that used it, after it has read what it needs.
/// </summary>
public sealed class StatePool<T> where T : class, new()
{
    private readonly Stack<T> _free = new();

    public T Rent() => _free.Count > 0 ? _free.Pop() : new T();

    public void Return(T state) => _free.Push(state);
}
