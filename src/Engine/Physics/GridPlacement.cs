namespace StudyHall.Engine;

/// <summary>
/// Where a collider is filed in a <see cref="ColliderGrid"/>: the grid, its cell span, the shape
/// revision it was filed with, and the last query that visited it.
/// </summary>
internal struct GridPlacement
{
    public ColliderGrid? Grid;
    public bool Large;
    public int X0;
    public int Z0;
    public int X1;
    public int Z1;
    public int Revision;
    public long Seen;
}
