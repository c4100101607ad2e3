namespace StudyHall.Game;

/// <summary>
/// The events not yet taken by the desktop app (for sounds and rumble), oldest first, in a fixed
/// ring: adding and taking allocate nothing. When nobody takes them, the oldest are dropped.
/// </summary>
public sealed class FeedbackQueue
{
    public const int Capacity = 32;

    private readonly FeedbackEvent[] _items = new FeedbackEvent[Capacity];
    private int _first;
    private int _count;

    public int Count => _count;

    public void Add(in FeedbackEvent item)
    {
        if (_count == Capacity)
        {
            _first = (_first + 1) % Capacity;
            _count--;
        }
        _items[(_first + _count) % Capacity] = item;
        _count++;
    }

    /// <summary>Takes the oldest event; false when there is none.</summary>
    public bool TryTake(out FeedbackEvent item)
    {
        if (_count == 0)
        {
            item = default;
            return false;
        }
        item = _items[_first];
        _first = (_first + 1) % Capacity;
        _count--;
        return true;
    }

    public void Clear()
    {
        _first = 0;
        _count = 0;
    }
}
