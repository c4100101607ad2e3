using System.Numerics;

namespace StudyHall.Game;

/// <summary>
/// Cheapest way over a <see cref="WalkGrid"/> into a goal area (A*, 8 neighbours, no cutting past a
/// blocked corner), then straightened where the way runs clear. Working arrays are stamped per
/// search rather than cleared, and reused.
/// </summary>
internal sealed class PathSearch
{
    private const float Diagonal = 1.41421356f;

    /// <summary>The teacher's body reaches this far beyond its centre, less a little for safety.</summary>
    private const float TouchMargin = 0.2f;

    private float[] _g = [];
    private int[] _parent = [];
    private int[] _seen = [];
    private int[] _closed = [];
    private readonly PriorityQueue<int, float> _open = new();
    private readonly List<int> _cells = [];
    private int _stamp;

    /// <summary>
    /// Fills <paramref name="corners"/> with the way from <paramref name="from"/> to a point well inside
    /// <paramref name="goal"/>; false (and no corners) when the goal cannot be reached.
    /// </summary>
    public bool Find(WalkGrid grid, Vector2 from, Area goal, List<Vector2> corners)
    {
        corners.Clear();
        if (grid.Count == 0)
            return false;
        var start = grid.CellOf(from);
        if (start < 0 || grid.Cost(start) == 0)
            start = grid.NearestFree(from);
        if (start < 0)
            return false;
        // Aim well inside the zone, so that a little drift still leaves the teacher in it; where
        // furniture fills the zone, touching its edge is enough to be in it.
        var end = Search(grid, start, goal.Shrink(0.35f));
        if (end < 0)
            end = Search(grid, start, goal);
        if (end < 0)
            end = Search(grid, start, goal.Grow(TouchMargin));
        if (end < 0)
            return false;

        _cells.Clear();
        for (var c = end; c != start; c = _parent[c])
            _cells.Add(c);
        _cells.Add(start);
        _cells.Reverse();
        Straighten(grid, from, corners);
        return true;
    }

    private int Search(WalkGrid grid, int start, Area goal)
    {
        Prepare(grid.Count);
        _open.Clear();
        _g[start] = 0f;
        _parent[start] = start;
        _seen[start] = _stamp;
        _open.Enqueue(start, goal.DistanceTo(grid.CenterOf(start)));
        while (_open.TryDequeue(out var cell, out _))
        {
            if (_closed[cell] == _stamp)
                continue;
            _closed[cell] = _stamp;
            var centre = grid.CenterOf(cell);
            if (goal.Contains(centre))
                return cell;
            var x = cell % grid.Width;
            var z = cell / grid.Width;
            for (var dz = -1; dz <= 1; dz++)
            {
                for (var dx = -1; dx <= 1; dx++)
                {
                    if (dx == 0 && dz == 0)
                        continue;
                    var nx = x + dx;
                    var nz = z + dz;
                    if (!Open(grid, nx, nz))
                        continue;
                    // No cutting a corner past a blocked cell.
                    if (dx != 0 && dz != 0 && (!Open(grid, x + dx, z) || !Open(grid, x, z + dz)))
                        continue;
                    var next = nz * grid.Width + nx;
                    if (_closed[next] == _stamp)
                        continue;
                    var step = (dx != 0 && dz != 0 ? Diagonal : 1f) * WalkGrid.CellSize * grid.Cost(next);
                    var g = _g[cell] + step;
                    if (_seen[next] == _stamp && g >= _g[next])
                        continue;
                    _seen[next] = _stamp;
                    _g[next] = g;
                    _parent[next] = cell;
                    _open.Enqueue(next, g + goal.DistanceTo(grid.CenterOf(next)));
                }
            }
        }
        return -1;
    }

    private static bool Open(WalkGrid grid, int x, int z) =>
        x >= 0 && z >= 0 && x < grid.Width && z < grid.Depth && grid.Cost(z * grid.Width + x) != 0;

    /// <summary>Keeps only the cells where the way has to turn: from each corner, as far as a clear straight line reaches.</summary>
    private void Straighten(WalkGrid grid, Vector2 from, List<Vector2> corners)
    {
        corners.Add(from);
        var anchor = grid.CenterOf(_cells[0]);
        if (Vector2.DistanceSquared(anchor, from) > 0.01f)
            corners.Add(anchor);
        var i = 0;
        while (i < _cells.Count - 1)
        {
            var reach = i + 1;
            var start = grid.CenterOf(_cells[i]);
            while (reach + 1 < _cells.Count && Clear(grid, start, grid.CenterOf(_cells[reach + 1])))
                reach++;
            corners.Add(grid.CenterOf(_cells[reach]));
            i = reach;
        }
    }

    /// <summary>
    /// A straight line that crosses no blocked cell, no cell dearer than its two ends, and no corner
    /// where a cell beside it is either: every cell the line passes through is visited, in order.
    /// </summary>
    private static bool Clear(WalkGrid grid, Vector2 a, Vector2 b)
    {
        var limit = Math.Max(grid.Cost(grid.CellOf(a)), grid.Cost(grid.CellOf(b)));
        var fx = (a.X - grid.OriginX) / WalkGrid.CellSize;
        var fz = (a.Y - grid.OriginZ) / WalkGrid.CellSize;
        var tx = (b.X - grid.OriginX) / WalkGrid.CellSize;
        var tz = (b.Y - grid.OriginZ) / WalkGrid.CellSize;
        var x = (int)MathF.Floor(fx);
        var z = (int)MathF.Floor(fz);
        var endX = (int)MathF.Floor(tx);
        var endZ = (int)MathF.Floor(tz);
        var stepX = Math.Sign(tx - fx);
        var stepZ = Math.Sign(tz - fz);
        var deltaX = stepX != 0 ? MathF.Abs(1f / (tx - fx)) : float.MaxValue;
        var deltaZ = stepZ != 0 ? MathF.Abs(1f / (tz - fz)) : float.MaxValue;
        // How far along the line (0 … 1) it next crosses a cell edge across x and across z.
        var nextX = stepX > 0 ? (x + 1 - fx) * deltaX : stepX < 0 ? (fx - x) * deltaX : float.MaxValue;
        var nextZ = stepZ > 0 ? (z + 1 - fz) * deltaZ : stepZ < 0 ? (fz - z) * deltaZ : float.MaxValue;
        // Passing within a thousandth of a cell of a corner counts as passing through it.
        var cornerSlack = 1e-3f / MathF.Max(MathF.Sqrt(((tx - fx) * (tx - fx)) + ((tz - fz) * (tz - fz))), 1e-3f);
        var guard = Math.Abs(endX - x) + Math.Abs(endZ - z) + 2;
        while ((x != endX || z != endZ) && guard-- > 0)
        {
            if (MathF.Abs(nextX - nextZ) < cornerSlack)
            {
                // Through a corner exactly: the two cells beside it must be passable as well.
                if (!Passable(grid, x + stepX, z, limit) || !Passable(grid, x, z + stepZ, limit))
                    return false;
                x += stepX;
                z += stepZ;
                nextX += deltaX;
                nextZ += deltaZ;
            }
            else if (nextX < nextZ)
            {
                x += stepX;
                nextX += deltaX;
            }
            else
            {
                z += stepZ;
                nextZ += deltaZ;
            }
            if (!Passable(grid, x, z, limit))
                return false;
        }
        return true;
    }

    private static bool Passable(WalkGrid grid, int x, int z, int limit) =>
        Open(grid, x, z) && grid.Cost(z * grid.Width + x) <= limit;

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
        _stamp++;
    }
}
