using System.Numerics;

namespace StudyHall.Engine;

/// <summary>
/// Colliders filed by the ground cells (x, z) their bounds cover, so that a query looks only at
/// colliders near a box instead of at all of them. A collider covering very many cells (a floor)
/// is kept in one list that every query looks at. Cells once used are kept, so filing and moving
/// colliders about allocates nothing once the room has been covered.
/// </summary>
internal sealed class ColliderGrid
{
    private const float CellSize = 2f;
    private const float InverseCellSize = 1f / CellSize;
    private const int MaxCells = 64;

    /// <summary>Beyond this a coordinate is not filed by cell (its cell number would overflow).</summary>
    private const float Reach = 1e6f;

    private readonly Dictionary<long, List<Collider>> _cells = [];
    private readonly List<Collider> _large = [];
    private long _query;

    public int Count { get; private set; }

    /// <summary>Files the collider under its bounds, or leaves it where it is when its cells did not change.</summary>
    public void Place(Collider collider, Vector3 min, Vector3 max)
    {
        ref var placement = ref collider.Placement;
        var large = !Span(min, max, out var x0, out var z0, out var x1, out var z1);
        if (placement.Grid == this && placement.Large == large && (large || (placement.X0 == x0 && placement.Z0 == z0 && placement.X1 == x1 && placement.Z1 == z1)))
            return;
        placement.Grid?.Remove(collider);
        placement = new GridPlacement { Grid = this, Large = large, X0 = x0, Z0 = z0, X1 = x1, Z1 = z1 };
        Count++;
        if (large)
        {
            _large.Add(collider);
            return;
        }
        for (var z = z0; z <= z1; z++)
        {
            for (var x = x0; x <= x1; x++)
                CellAt(x, z, create: true)!.Add(collider);
        }
    }

    public void Remove(Collider collider)
    {
        ref var placement = ref collider.Placement;
        if (placement.Grid != this)
            return;
        Count--;
        if (placement.Large)
        {
            _large.Remove(collider);
        }
        else
        {
            for (var z = placement.Z0; z <= placement.Z1; z++)
            {
                for (var x = placement.X0; x <= placement.X1; x++)
                    CellAt(x, z, create: false)?.Remove(collider);
            }
        }
        placement = default;
    }

    /// <summary>Adds every collider filed under a cell the box touches, each once, in no particular order.</summary>
    public void Query(Vector3 min, Vector3 max, List<Collider> hits)
    {
        if (Count == 0)
            return;
        var query = ++_query;
        for (var i = 0; i < _large.Count; i++)
            Visit(_large[i], query, hits);
        if (!Span(min, max, out var x0, out var z0, out var x1, out var z1))
        {
            // A box too big for the cells: every filed collider is a candidate.
            foreach (var cell in _cells.Values)
            {
                for (var i = 0; i < cell.Count; i++)
                    Visit(cell[i], query, hits);
            }
            return;
        }
        for (var z = z0; z <= z1; z++)
        {
            for (var x = x0; x <= x1; x++)
            {
                var cell = CellAt(x, z, create: false);
                if (cell is null)
                    continue;
                for (var i = 0; i < cell.Count; i++)
                    Visit(cell[i], query, hits);
            }
        }
    }

    public void Clear()
    {
        foreach (var cell in _cells.Values)
        {
            foreach (var c in cell)
                c.Placement = default;
        }
        foreach (var c in _large)
            c.Placement = default;
        _cells.Clear();
        _large.Clear();
        Count = 0;
    }

    private static void Visit(Collider collider, long query, List<Collider> hits)
    {
        ref var placement = ref collider.Placement;
        if (placement.Seen == query)
            return;
        placement.Seen = query;
        hits.Add(collider);
    }

    private List<Collider>? CellAt(int x, int z, bool create)
    {
        var key = ((long)x << 32) | (uint)z;
        if (_cells.TryGetValue(key, out var cell) || !create)
            return cell;
        cell = [];
        _cells.Add(key, cell);
        return cell;
    }

    /// <summary>The cells a box covers; false when they are too many or cannot be numbered (the box is filed as large).</summary>
    private static bool Span(Vector3 min, Vector3 max, out int x0, out int z0, out int x1, out int z1)
    {
        x0 = z0 = x1 = z1 = 0;
        // Written so that NaN bounds fail too.
        if (!(min.X >= -Reach && max.X <= Reach && min.Z >= -Reach && max.Z <= Reach))
            return false;
        x0 = (int)MathF.Floor(min.X * InverseCellSize);
        z0 = (int)MathF.Floor(min.Z * InverseCellSize);
        x1 = (int)MathF.Floor(max.X * InverseCellSize);
        z1 = (int)MathF.Floor(max.Z * InverseCellSize);
        return (long)(x1 - x0 + 1) * (z1 - z0 + 1) <= MaxCells;
    }
}
