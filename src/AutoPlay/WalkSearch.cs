using StudyHall.Engine;

namespace StudyHall.AutoPlay;

/// <summary>A search over the walk grid into a goal area: a step costs its length times the cost of the cell it enters, the estimate is the straight distance to the area.</summary>
internal readonly struct WalkSearch(WalkGrid grid, Area goal) : IGridSearch
{
    public int Width => grid.Width;

    public int Count => grid.Count;

    public bool Passable(int x, int z) => grid.IsFree(x, z);

    public float StepCost(int cell, float length) => length * WalkGrid.CellSize * grid.Cost(cell);

    public float Estimate(int cell) => goal.DistanceTo(grid.CenterOf(cell));

    public bool IsGoal(int cell) => goal.Contains(grid.CenterOf(cell));
}
