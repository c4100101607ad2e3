using System.Numerics;

namespace StudyHall.Desktop.Rendering;

/// <summary>A growing list of packed instances that keeps its room from frame to frame, so a steady frame allocates nothing.</summary>
internal sealed class InstanceList(int capacity = 64)
{
    private Matrix4x4[] _items = new Matrix4x4[Math.Max(1, capacity)];

    public int Count { get; private set; }

    public ReadOnlySpan<Matrix4x4> Items => _items.AsSpan(0, Count);

    public void Add(in Matrix4x4 instance)
    {
        if (Count == _items.Length)
            Array.Resize(ref _items, _items.Length * 2);
        _items[Count++] = instance;
    }

    public void Clear() => Count = 0;

    public void CopyFrom(InstanceList other)
    {
        Clear();
        foreach (ref readonly var item in other.Items)
            Add(item);
    }
}
