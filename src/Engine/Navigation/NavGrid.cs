/*
 * Turns surface and obstacle rectangles into cells numbered z * Width + x, and maps world
 * positions to those cells and back. Rebuild fits the grid to the bounds of the surfaces, resets
 * the cells in use, then paints surfaces and carving obstacles through Paint. A cell is walkable
 * when a surface covers its centre and no obstacle has carved it. Before the first Rebuild the
 * grid has no cells, so CellOf returns -1.
 */
using System.Numerics;

namespace StudyHall.Engine;

/// <summary>
/// The walkable grid: square cells on the XZ plane, each on a surface (with that surface's height)
/// or not, and carved or not. Arrays are reused across rebuilds and only grow.
/// </summary>
internal sealed class NavGrid
{
    private bool[] _surface = [];
    private bool[] _carved = [];
    private float[] _height = [];

    public float CellSize { get; private set; } = 0.25f;

    public float OriginX { get; private set; }

    public float OriginZ { get; private set; }

    public int Width { get; private set; }

    public int Depth { get; private set; }

    public int Count => Width * Depth;

    public bool IsEmpty => Count == 0;

    /// <summary>
    /// The index must be below Count: the arrays can be longer than the grid, and entries past
    /// Count may be left from a larger one.
    /// </summary>
    public bool Walkable(int cell) => _surface[cell] && !_carved[cell];

    public bool Walkable(int x, int z) => x >= 0 && z >= 0 && x < Width && z < Depth && Walkable(z * Width + x);

    public float Height(int cell) => _height[cell];

    /// <summary>
    /// Floor rather than a plain cast, which rounds towards zero: with origin 0 and cells of 0.25,
    /// x = -0.1 gives -1, not cell 0.
    /// </summary>
    public int CellX(float x) => (int)MathF.Floor((x - OriginX) / CellSize);

    public int CellZ(float z) => (int)MathF.Floor((z - OriginZ) / CellSize);

    public int CellOf(Vector3 p)
    {
        var x = CellX(p.X);
        var z = CellZ(p.Z);
        return x >= 0 && z >= 0 && x < Width && z < Depth ? z * Width + x : -1;
    }

    public Vector3 CenterOf(int cell)
    {
        var x = cell % Width;
        var z = cell / Width;
        return new Vector3(OriginX + (x + 0.5f) * CellSize, _height[cell], OriginZ + (z + 0.5f) * CellSize);
    }

    public void Rebuild(List<NavSurface> surfaces, List<NavObstacle> obstacles, float cellSize, float clearance)
    {
        CellSize = MathF.Max(cellSize, 0.01f);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var s in surfaces)
        {
            var r = NavRect.OfSurface(s);
            min = Vector2.Min(min, r.Min);
            max = Vector2.Max(max, r.Max);
        }
        if (surfaces.Count == 0 || max.X <= min.X || max.Y <= min.Y)
        {
            // Zero sizes make each bounds check fail, so the old array contents need no clearing.
            Width = Depth = 0;
            return;
        }
        OriginX = min.X;
        OriginZ = min.Y;
        // Rounds up so the far edge is covered: 1.1 units at 0.25 is 4.4, hence 5 cells.
        Width = Math.Max(1, (int)MathF.Ceiling((max.X - min.X) / CellSize));
        Depth = Math.Max(1, (int)MathF.Ceiling((max.Y - min.Y) / CellSize));
        if (_surface.Length < Count)
        {
            _surface = new bool[Count];
            _carved = new bool[Count];
            _height = new float[Count];
        }
        Array.Clear(_surface, 0, Count);
        Array.Clear(_carved, 0, Count);
        // The lowest float lets the first surface painted set the height, even below zero; cells
        // without a surface keep it.
        Array.Fill(_height, float.MinValue, 0, Count);
        foreach (var s in surfaces)
            Paint(NavRect.OfSurface(s), 0f, surface: true);
        foreach (var o in obstacles)
        {
            if (o.Carving && o.Size.X > 0f && o.Size.Z > 0f)
                Paint(NavRect.OfObstacle(o), clearance, surface: false);
        }
    }

    /// <summary>Marks the cells whose centres lie within <paramref name="grow"/> of the rectangle.</summary>
    private void Paint(in NavRect rect, float grow, bool surface)
    {
        // Clamped to the grid; a rectangle wholly outside gives an empty range.
        var x0 = Math.Max(0, CellX(rect.Min.X - grow));
        var x1 = Math.Min(Width - 1, CellX(rect.Max.X + grow));
        var z0 = Math.Max(0, CellZ(rect.Min.Y - grow));
        var z1 = Math.Min(Depth - 1, CellZ(rect.Max.Y + grow));
        for (var z = z0; z <= z1; z++)
        {
            for (var x = x0; x <= x1; x++)
            {
                var center = new Vector2(OriginX + (x + 0.5f) * CellSize, OriginZ + (z + 0.5f) * CellSize);
                // With a grow of 0 the tiny allowance still admits centres lying on the edge
                // despite rounding.
                if (rect.DistanceSquared(center) > grow * grow + 1e-9f)
                    continue;
                var cell = z * Width + x;
                if (surface)
                {
                    _surface[cell] = true;
                    // Where surfaces overlap the highest wins, whatever their order.
                    _height[cell] = MathF.Max(_height[cell], rect.Height);
                }
                else
                {
                    _carved[cell] = true;
                }
            }
        }
    }
}
