using System.Numerics;

namespace StudyHall.Engine;

/// <summary>
/// The way across the walkable grid: <see cref="GridPathfinder"/> over its cells, then string
/// pulling by line of sight. The cell list is reused.
/// </summary>
internal sealed class NavPathfinder
{
    private readonly GridPathfinder _search = new();
    private readonly List<int> _cells = [];

    /// <summary>
    /// Fills <paramref name="corners"/> with the way from <paramref name="start"/> to <paramref name="goal"/>
    /// (both on walkable cells); when the goal cannot be reached, to the reachable cell nearest it.
    /// Returns the point the path ends at.
    /// </summary>
    public Vector3 Find(NavGrid grid, Vector3 start, int startCell, Vector3 goal, int goalCell, List<Vector3> corners)
    {
        corners.Clear();
        var end = _search.Search(new NavGridSearch(grid, goalCell), startCell);
        if (end < 0)
            end = _search.Nearest;
        var endPoint = end == goalCell ? goal : grid.CenterOf(end);
        _search.Trace(end, _cells);
        corners.Add(start);
        var anchor = start;
        // The first cell is the start's own.
        for (var i = 1; i < _cells.Count; i++)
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

    /// <summary>Whether every cell the segment passes through (and both cells beside a corner it passes through) is walkable.</summary>
    public static bool LineOfSight(NavGrid grid, Vector3 from, Vector3 to)
    {
        var size = grid.CellSize;
        return GridLine.IsClear(new NavGridCells(grid),
            (from.X - grid.OriginX) / size, (from.Z - grid.OriginZ) / size,
            (to.X - grid.OriginX) / size, (to.Z - grid.OriginZ) / size);
    }
}
