using System.Numerics;
using StudyHall.Engine;

namespace StudyHall.AutoPlay;

/// <summary>
/// The teacher's way over a <see cref="WalkGrid"/> into a goal area: the cheapest way by the
/// engine's <see cref="GridPathfinder"/>, then straightened where the way runs clear. The cell list
/// is reused.
/// </summary>
internal sealed class RouteFinder
{
    /// <summary>The teacher's body reaches this far beyond its centre, less a little for safety.</summary>
    private const float TouchMargin = 0.2f;

    private readonly GridPathfinder _search = new();
    private readonly List<int> _cells = [];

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
        var end = _search.Search(new WalkSearch(grid, goal.Shrink(0.35f)), start);
        if (end < 0)
            end = _search.Search(new WalkSearch(grid, goal), start);
        if (end < 0)
            end = _search.Search(new WalkSearch(grid, goal.Grow(TouchMargin)), start);
        if (end < 0)
            return false;
        _search.Trace(end, _cells);
        Straighten(grid, from, corners);
        return true;
    }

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

    /// <summary>A straight line that crosses no blocked cell, no cell dearer than its two ends, and no corner where a cell beside it is either.</summary>
    private static bool Clear(WalkGrid grid, Vector2 a, Vector2 b)
    {
        var limit = Math.Max(grid.Cost(grid.CellOf(a)), grid.Cost(grid.CellOf(b)));
        return GridLine.IsClear(new WalkCells(grid, limit),
            (a.X - grid.OriginX) / WalkGrid.CellSize, (a.Y - grid.OriginZ) / WalkGrid.CellSize,
            (b.X - grid.OriginX) / WalkGrid.CellSize, (b.Y - grid.OriginZ) / WalkGrid.CellSize);
    }
}
