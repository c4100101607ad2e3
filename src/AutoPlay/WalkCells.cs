using StudyHall.Engine;

namespace StudyHall.AutoPlay;

/// <summary>The free cells of the walk grid that cost no more than <paramref name="limit"/>, for straight stretches of a route.</summary>
internal readonly struct WalkCells(WalkGrid grid, int limit) : IGridCells
{
    public bool Passable(int x, int z) => grid.IsFree(x, z) && grid.Cost((z * grid.Width) + x) <= limit;
}
