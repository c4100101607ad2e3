/*
 * Keeps cell indices and their priorities in two parallel arrays, ordered so that no parent's key
 * exceeds its children's. Push works a new entry up from the end, and TryPop takes the root and
 * works the last entry down from there; both shift entries into a gap instead of swapping. Clear
 * only resets the count, so arrays that have grown serve the next search.
 */
namespace StudyHall.Engine;

/// <summary>A binary min-heap of cell indices by priority, reused between searches.</summary>
internal sealed class MinHeap
{
    private int[] _items = new int[256];
    private float[] _keys = new float[256];
    private int _count;

    public void Clear() => _count = 0;

    public void Push(int item, float key)
    {
        if (_count == _items.Length)
        {
            Array.Resize(ref _items, _count * 2);
            Array.Resize(ref _keys, _count * 2);
        }
        var i = _count++;
        while (i > 0)
        {
            var parent = (i - 1) / 2;
            if (_keys[parent] <= key)
                break;
            _items[i] = _items[parent];
            _keys[i] = _keys[parent];
            i = parent;
        }
        _items[i] = item;
        _keys[i] = key;
    }

    public bool TryPop(out int item)
    {
        if (_count == 0)
        {
            item = -1;
            return false;
        }
        item = _items[0];
        // When this was the only entry, the count drops to 0, the loop ends at once and the write
        // to slot 0 lands outside the live range.
        var lastItem = _items[--_count];
        var lastKey = _keys[_count];
        var i = 0;
        while (true)
        {
            var child = 2 * i + 1;
            if (child >= _count)
                break;
            if (child + 1 < _count && _keys[child + 1] < _keys[child])
                child++;
            if (_keys[child] >= lastKey)
                break;
            _items[i] = _items[child];
            _keys[i] = _keys[child];
            i = child;
        }
        _items[i] = lastItem;
        _keys[i] = lastKey;
        return true;
    }
}
