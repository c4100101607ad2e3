using System.Numerics;

namespace StudyHall.Engine;

/// <summary>
/// A* over the grid with 8 neighbours (no cutting past a blocked corner), then string pulling by
/// line of sight. Working arrays are stamped per search instead of cleared, and reused.
/// </summary>
internal sealed class NavPathfinder
{
    private const float Diagonal = 1.41421356f;
    private float[] _g = [];
    private int[] _parent = [];
    private int[] _seen = [];
    private int[] _closed = [];
    private readonly MinHeap _open = new();
    private readonly List<int> _cells = [];
    private int _stamp;

    /// <summary>
    /// Fills <paramref name="corners"/> with the way from <paramref name="start"/> to <paramref name="goal"/>
    /// (both on walkable cells); when the goal cannot be reached, to the reachable cell nearest it.
    /// Returns the point the path ends at.
    /// </summary>
    public Vector3 Find(NavGrid grid, Vector3 start, int startCell, Vector3 goal, int goalCell, List<Vector3> corners)
    {
        corners.Clear();
        Prepare(grid.Count);
        var end = Search(grid, startCell, goalCell);
        var endPoint = end == goalCell ? goal : grid.CenterOf(end);
        _cells.Clear();
        for (var c = end; c != startCell; c = _parent[c])
            _cells.Add(c);
        _cells.Reverse();
        corners.Add(start);
        var anchor = start;
        for (var i = 0; i < _cells.Count; i++)
        {
            var next = i + 1 < _cells.Count ? grid.CenterOf(_cells[i + 1]) : endPoint;
            if (!LineOfSight(grid, anchor, next))
            {
                anchor = grid.CenterOf(_cells[i]);
                corners.Add(anchor);
            }
        }
        if (Vector3.DistanceSquared(corners[^1], endPoint) > 1e-10f)
            corners.Add(endPoint);
        return endPoint;
    }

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

    /// <summary>The goal cell, or the closed cell nearest to it when the goal is cut off.</summary>
    private int Search(NavGrid grid, int start, int goal)
    {
        var w = grid.Width;
        var gx = goal % w;
        var gz = goal / w;
        _open.Clear();
        _g[start] = 0f;
        _parent[start] = start;
        _seen[start] = _stamp;
        _open.Push(start, Heuristic(start % w, start / w, gx, gz));
        var best = start;
        var bestH = float.MaxValue;
        while (_open.TryPop(out var cell))
        {
            if (_closed[cell] == _stamp)
                continue;
            _closed[cell] = _stamp;
            var x = cell % w;
            var z = cell / w;
            var h = Heuristic(x, z, gx, gz);
            if (h < bestH)
            {
                bestH = h;
                best = cell;
            }
            if (cell == goal)
                return goal;
            for (var dz = -1; dz <= 1; dz++)
            {
                for (var dx = -1; dx <= 1; dx++)
                {
                    if (dx == 0 && dz == 0)
                        continue;
                    var nx = x + dx;
                    var nz = z + dz;
                    if (!grid.Walkable(nx, nz))
                        continue;
                    if (dx != 0 && dz != 0 && (!grid.Walkable(x + dx, z) || !grid.Walkable(x, z + dz)))
                        continue;
                    var n = nz * w + nx;
                    if (_closed[n] == _stamp)
                        continue;
                    var g = _g[cell] + (dx != 0 && dz != 0 ? Diagonal : 1f);
                    if (_seen[n] == _stamp && g >= _g[n])
                        continue;
                    _seen[n] = _stamp;
                    _g[n] = g;
                    _parent[n] = cell;
                    _open.Push(n, g + Heuristic(nx, nz, gx, gz));
                }
            }
        }
        return best;
    }

    /// <summary>Octile distance, exact for 8-neighbour moves without obstacles.</summary>
    private static float Heuristic(int x, int z, int gx, int gz)
    {
        var dx = Math.Abs(x - gx);
        var dz = Math.Abs(z - gz);
        return Math.Max(dx, dz) + (Diagonal - 1f) * Math.Min(dx, dz);
    }

    /// <summary>Whether every cell the segment passes through (and both cells beside a corner it passes through) is walkable.</summary>
    public static bool LineOfSight(NavGrid grid, Vector3 from, Vector3 to)
    {
        var size = grid.CellSize;
        var fx = (from.X - grid.OriginX) / size;
        var fz = (from.Z - grid.OriginZ) / size;
        var tx = (to.X - grid.OriginX) / size;
        var tz = (to.Z - grid.OriginZ) / size;
        var x = (int)MathF.Floor(fx);
        var z = (int)MathF.Floor(fz);
        var endX = (int)MathF.Floor(tx);
        var endZ = (int)MathF.Floor(tz);
        var dx = tx - fx;
        var dz = tz - fz;
        var stepX = Math.Sign(dx);
        var stepZ = Math.Sign(dz);
        var tDeltaX = stepX != 0 ? MathF.Abs(1f / dx) : float.MaxValue;
        var tDeltaZ = stepZ != 0 ? MathF.Abs(1f / dz) : float.MaxValue;
        var tMaxX = stepX > 0 ? (x + 1 - fx) * tDeltaX : stepX < 0 ? (fx - x) * tDeltaX : float.MaxValue;
        var tMaxZ = stepZ > 0 ? (z + 1 - fz) * tDeltaZ : stepZ < 0 ? (fz - z) * tDeltaZ : float.MaxValue;
        if (!grid.Walkable(x, z))
            return false;
        // Passing within a thousandth of a cell of a corner counts as passing through it.
        var cornerSlack = 1e-3f / MathF.Max(MathF.Sqrt((dx * dx) + (dz * dz)), 1e-3f);
        var guard = Math.Abs(endX - x) + Math.Abs(endZ - z) + 2;
        while ((x != endX || z != endZ) && guard-- > 0)
        {
            if (MathF.Abs(tMaxX - tMaxZ) < cornerSlack)
            {
                // Through a corner: both side cells must be free.
                if (!grid.Walkable(x + stepX, z) || !grid.Walkable(x, z + stepZ))
                    return false;
                x += stepX;
                z += stepZ;
                tMaxX += tDeltaX;
                tMaxZ += tDeltaZ;
            }
            else if (tMaxX < tMaxZ)
            {
                x += stepX;
                tMaxX += tDeltaX;
            }
            else
            {
                z += stepZ;
                tMaxZ += tDeltaZ;
            }
            if (!grid.Walkable(x, z))
                return false;
        }
        return true;
    }
}
