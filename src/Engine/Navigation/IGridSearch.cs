namespace StudyHall.Engine;

/// <summary>
/// One search for <see cref="GridPathfinder"/>: a grid of <see cref="Count"/> cells in rows of
/// <see cref="Width"/>, which of them may be entered (<see cref="IGridCells.Passable"/>), what
/// stepping onto one costs, how far one looks from the goal and which cells are the goal.
/// </summary>
public interface IGridSearch : IGridCells
{
    int Width { get; }

    int Count { get; }

    /// <summary>The cost of stepping onto <paramref name="cell"/> over <paramref name="length"/> cells (1 straight, √2 diagonal).</summary>
    float StepCost(int cell, float length);

    /// <summary>A guess of the cost left from <paramref name="cell"/> to the goal that never exceeds it.</summary>
    float Estimate(int cell);

    bool IsGoal(int cell);
}
