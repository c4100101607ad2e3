namespace StudyHall.Engine;

/// <summary>A search over the walkable grid towards one cell: every step costs its length in cells, the estimate is the octile distance.</summary>
internal readonly struct NavGridSearch(NavGrid grid, int goal) : IGridSearch
{
    private readonly int _goalX = goal % grid.Width;
    private readonly int _goalZ = goal / grid.Width;

    public int Width => grid.Width;

    public int Count => grid.Count;

    public bool Passable(int x, int z) => grid.Walkable(x, z);

    public float StepCost(int cell, float length) => length;

    /// <summary>Octile distance, exact for 8-neighbour moves without obstacles.</summary>
    public float Estimate(int cell)
    {
        var dx = Math.Abs((cell % grid.Width) - _goalX);
        var dz = Math.Abs((cell / grid.Width) - _goalZ);
        return Math.Max(dx, dz) + (GridPathfinder.Diagonal - 1f) * Math.Min(dx, dz);
    }

    public bool IsGoal(int cell) => cell == goal;
}
