namespace StudyHall.Engine;

/// <summary>Which cells of a grid a straight line may pass through (see <see cref="GridLine"/>).</summary>
public interface IGridCells
{
    /// <summary>Whether cell (<paramref name="x"/>, <paramref name="z"/>) may be crossed; false outside the grid.</summary>
    bool Passable(int x, int z);
}
