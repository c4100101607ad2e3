namespace StudyHall.Engine;

/// <summary>Straight lines across a grid, in cell units (cell (x, z) spans x … x + 1 and z … z + 1).</summary>
public static class GridLine
{
    /// <summary>
    /// Whether every cell the segment from (<paramref name="fx"/>, <paramref name="fz"/>) to
    /// (<paramref name="tx"/>, <paramref name="tz"/>) passes through may be crossed, and both cells
    /// beside every corner it passes through: every cell on the way is visited, in order.
    /// </summary>
    public static bool IsClear<T>(in T cells, float fx, float fz, float tx, float tz) where T : struct, IGridCells
    {
        var x = (int)MathF.Floor(fx);
        var z = (int)MathF.Floor(fz);
        var endX = (int)MathF.Floor(tx);
        var endZ = (int)MathF.Floor(tz);
        var dx = tx - fx;
        var dz = tz - fz;
        var stepX = Math.Sign(dx);
        var stepZ = Math.Sign(dz);
        var deltaX = stepX != 0 ? MathF.Abs(1f / dx) : float.MaxValue;
        var deltaZ = stepZ != 0 ? MathF.Abs(1f / dz) : float.MaxValue;
        // How far along the line (0 … 1) it next crosses a cell edge across x and across z.
        var nextX = stepX > 0 ? (x + 1 - fx) * deltaX : stepX < 0 ? (fx - x) * deltaX : float.MaxValue;
        var nextZ = stepZ > 0 ? (z + 1 - fz) * deltaZ : stepZ < 0 ? (fz - z) * deltaZ : float.MaxValue;
        if (!cells.Passable(x, z))
            return false;
        // Passing within a thousandth of a cell of a corner counts as passing through it.
        var cornerSlack = 1e-3f / MathF.Max(MathF.Sqrt((dx * dx) + (dz * dz)), 1e-3f);
        var guard = Math.Abs(endX - x) + Math.Abs(endZ - z) + 2;
        while ((x != endX || z != endZ) && guard-- > 0)
        {
            if (MathF.Abs(nextX - nextZ) < cornerSlack)
            {
                // Through a corner: both side cells must be free.
                if (!cells.Passable(x + stepX, z) || !cells.Passable(x, z + stepZ))
                    return false;
                x += stepX;
                z += stepZ;
                nextX += deltaX;
                nextZ += deltaZ;
            }
            else if (nextX < nextZ)
            {
                x += stepX;
                nextX += deltaX;
            }
            else
            {
                z += stepZ;
                nextZ += deltaZ;
            }
            if (!cells.Passable(x, z))
                return false;
        }
        return true;
    }
}
