namespace StudyHall.Engine;

/// <summary>The walkable cells of the grid, for lines of sight.</summary>
internal readonly struct NavGridCells(NavGrid grid) : IGridCells
{
    public bool Passable(int x, int z) => grid.Walkable(x, z);
}
