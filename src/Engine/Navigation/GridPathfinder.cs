namespace StudyHall.Engine;

/// <summary>
/// A* over a grid of square cells with 8 neighbours, never cutting past a blocked corner; the grid,
/// its costs and the goal come with each search. Working arrays are stamped per search instead of
/// cleared, and they and the open queue are reused, so a search allocates nothing once they have
/// grown to the grid.
/// </summary>
public sealed class GridPathfinder
{
    public const float Diagonal = 1.41421356f;

    private readonly PriorityQueue<int, long> _open = new();
    private float[] _g = [];
    private int[] _parent = [];
    private int[] _seen = [];
    private int[] _closed = [];
    private int _stamp;

    /// <summary>Of the cells the last search closed, the one it estimated nearest the goal (the goal when reached).</summary>
    public int Nearest { get; private set; } = -1;

    /// <summary>
    /// Searches from <paramref name="start"/> (a cell that may be entered) for the cheapest way to
    /// a goal cell; returns that cell, or -1 when no goal cell can be reached.
    /// </summary>
    public int Search<T>(in T grid, int start) where T : struct, IGridSearch
    {
        Prepare(grid.Count);
        var w = grid.Width;
        _open.Clear();
        _g[start] = 0f;
        _parent[start] = start;
        _seen[start] = _stamp;
        var queued = 0;
        _open.Enqueue(start, Key(grid.Estimate(start), queued++));
        Nearest = start;
        var nearestEstimate = float.MaxValue;
        while (_open.TryDequeue(out var cell, out _))
        {
            if (_closed[cell] == _stamp)
                continue;
            _closed[cell] = _stamp;
            var estimate = grid.Estimate(cell);
            if (estimate < nearestEstimate)
            {
                nearestEstimate = estimate;
                Nearest = cell;
            }
            if (grid.IsGoal(cell))
                return cell;
            var x = cell % w;
            var z = cell / w;
            for (var dz = -1; dz <= 1; dz++)
            {
                for (var dx = -1; dx <= 1; dx++)
                {
                    if (dx == 0 && dz == 0)
                        continue;
                    var nx = x + dx;
                    var nz = z + dz;
                    if (!grid.Passable(nx, nz))
                        continue;
                    var diagonal = dx != 0 && dz != 0;
                    if (diagonal && (!grid.Passable(x + dx, z) || !grid.Passable(x, z + dz)))
                        continue;
                    var next = nz * w + nx;
                    if (_closed[next] == _stamp)
                        continue;
                    var g = _g[cell] + grid.StepCost(next, diagonal ? Diagonal : 1f);
                    if (_seen[next] == _stamp && g >= _g[next])
                        continue;
                    _seen[next] = _stamp;
                    _g[next] = g;
                    _parent[next] = cell;
                    _open.Enqueue(next, Key(g + grid.Estimate(next), queued++));
                }
            }
        }
        return -1;
    }

    /// <summary>Fills <paramref name="cells"/> with the way of the last search from its start to <paramref name="end"/> (a cell it closed), both included.</summary>
    public void Trace(int end, List<int> cells)
    {
        cells.Clear();
        for (var c = end; ; c = _parent[c])
        {
            cells.Add(c);
            if (_parent[c] == c)
                break;
        }
        cells.Reverse();
    }

    /// <summary>
    /// Where a cell stands in the open queue: cheapest estimated total first, among equals the one
    /// queued first. The order is total, so a search takes the same way whatever the queue does
    /// with equal keys. Totals are never negative, and the bits of such floats sort as they do.
    /// </summary>
    private static long Key(float total, int order) =>
        ((long)BitConverter.SingleToInt32Bits(total + 0f) << 32) | (uint)order;

    private void Prepare(int count)
    {
        if (_g.Length < count)
        {
            _g = new float[count];
            _parent = new int[count];
            _seen = new int[count];
            _closed = new int[count];
            _stamp = 0;
        }
        if (++_stamp == int.MaxValue)
        {
            Array.Clear(_seen);
            Array.Clear(_closed);
            _stamp = 1;
        }
    }
}
