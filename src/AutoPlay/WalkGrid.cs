using System.Numerics;
using StudyHall.Engine;

namespace StudyHall.AutoPlay;

/// <summary>
/// The floor as a grid of small cells for the teacher's own route finding: a cell is free when it
/// lies on the floor and the teacher standing there would touch no furniture or wall; cells in
/// zones to keep out of cost more to cross. Arrays are reused and only grow.
/// </summary>
internal sealed class WalkGrid
{
    public const float CellSize = 0.2f;

    /// <summary>The teacher's radius and a little room, kept between its centre and any solid.</summary>
    private const float Clearance = 0.36f;

    /// <summary>The teacher's feet: solids not reaching higher than this do not block (the floor).</summary>
    private const float StepHeight = 0.1f;

    private const float TeacherRadius = 0.3f;
    private const byte Free = 1;
    private const byte Avoided = 12;

    private readonly List<BoxCollider> _boxes = [];
    private byte[] _cost = [];

    public float OriginX { get; private set; }

    public float OriginZ { get; private set; }

    public int Width { get; private set; }

    public int Depth { get; private set; }

    public int Count => Width * Depth;

    /// <summary>0 when the teacher cannot stand there, else the cost of crossing the cell.</summary>
    public byte Cost(int cell) => _cost[cell];

    /// <summary>Whether the teacher can stand in cell (<paramref name="x"/>, <paramref name="z"/>); false outside the grid.</summary>
    public bool IsFree(int x, int z) => x >= 0 && z >= 0 && x < Width && z < Depth && _cost[(z * Width) + x] != 0;

    public int CellOf(Vector2 p)
    {
        var x = (int)MathF.Floor((p.X - OriginX) / CellSize);
        var z = (int)MathF.Floor((p.Y - OriginZ) / CellSize);
        return x >= 0 && z >= 0 && x < Width && z < Depth ? z * Width + x : -1;
    }

    public Vector2 CenterOf(int cell) =>
        new(OriginX + ((cell % Width) + 0.5f) * CellSize, OriginZ + ((cell / Width) + 0.5f) * CellSize);

    /// <summary>Lays the grid over what stands in <paramref name="scene"/> now; <paramref name="avoid"/> are zones to keep out of.</summary>
    public void Build(Scene scene, List<Area> avoid)
    {
        _boxes.Clear();
        scene.FindObjectsByType(_boxes);
        if (!Bounds(out var min, out var max))
        {
            Width = 0;
            Depth = 0;
            return;
        }
        OriginX = min.X;
        OriginZ = min.Y;
        Width = (int)MathF.Ceiling((max.X - min.X) / CellSize);
        Depth = (int)MathF.Ceiling((max.Y - min.Y) / CellSize);
        if (_cost.Length < Count)
            _cost = new byte[Count * 2];
        Array.Clear(_cost, 0, Count);

        foreach (var box in _boxes)
        {
            if (IsFloor(box))
                Fill(Area.Of(box), Free, onlyOver: 0);
        }
        foreach (var box in _boxes)
        {
            if (IsBlocking(box))
                Fill(Area.Of(box).Grow(Clearance), 0, onlyOver: -1);
        }
        foreach (var area in avoid)
            Fill(area.Grow(TeacherRadius), Avoided, onlyOver: Free);
        _boxes.Clear();
    }

    /// <summary>
    /// The free cell nearest <paramref name="p"/>, searching outwards ring by ring until no further
    /// ring can hold a nearer one; -1 when none is near.
    /// </summary>
    public int NearestFree(Vector2 p)
    {
        var cx = Math.Clamp((int)MathF.Floor((p.X - OriginX) / CellSize), 0, Width - 1);
        var cz = Math.Clamp((int)MathF.Floor((p.Y - OriginZ) / CellSize), 0, Depth - 1);
        // How far, in cells, the point lies from the centre of the cell the rings are counted from.
        var offset = MathF.Max(MathF.Abs(((p.X - OriginX) / CellSize) - 0.5f - cx), MathF.Abs(((p.Y - OriginZ) / CellSize) - 0.5f - cz));
        var best = -1;
        var bestDistance = float.MaxValue;
        for (var ring = 0; ring < 15; ring++)
        {
            var closest = MathF.Max(ring - offset, 0f) * CellSize;
            if (best >= 0 && closest * closest > bestDistance)
                break;
            for (var z = cz - ring; z <= cz + ring; z++)
            {
                for (var x = cx - ring; x <= cx + ring; x++)
                {
                    if (Math.Max(Math.Abs(x - cx), Math.Abs(z - cz)) != ring || x < 0 || z < 0 || x >= Width || z >= Depth)
                        continue;
                    var cell = z * Width + x;
                    if (_cost[cell] == 0)
                        continue;
                    var d = Vector2.DistanceSquared(CenterOf(cell), p);
                    if (d < bestDistance)
                    {
                        bestDistance = d;
                        best = cell;
                    }
                }
            }
        }
        return best;
    }

    private bool Bounds(out Vector2 min, out Vector2 max)
    {
        min = new Vector2(float.MaxValue);
        max = new Vector2(float.MinValue);
        var any = false;
        foreach (var box in _boxes)
        {
            if (!IsFloor(box))
                continue;
            var a = Area.Of(box);
            min = Vector2.Min(min, a.Min);
            max = Vector2.Max(max, a.Max);
            any = true;
        }
        return any;
    }

    private static bool Counts(BoxCollider box) => box.Enabled && !box.IsTrigger && box.AttachedBody is null;

    /// <summary>Flat solids that do not block the teacher are what it walks on.</summary>
    private static bool IsFloor(BoxCollider box)
    {
        if (!Counts(box) || box.BlocksCharacters)
            return false;
        Area.Of(box, out _, out var top);
        return top <= StepHeight;
    }

    private static bool IsBlocking(BoxCollider box)
    {
        if (!Counts(box) || !box.BlocksCharacters)
            return false;
        Area.Of(box, out _, out var top);
        return top > StepHeight;
    }

    /// <summary>Sets the cells whose centres lie in <paramref name="area"/>; with onlyOver ≥ 0 only cells holding that value.</summary>
    private void Fill(Area area, byte value, int onlyOver)
    {
        var x0 = Math.Max(0, (int)MathF.Ceiling((area.Min.X - OriginX) / CellSize - 0.5f));
        var x1 = Math.Min(Width - 1, (int)MathF.Floor((area.Max.X - OriginX) / CellSize - 0.5f));
        var z0 = Math.Max(0, (int)MathF.Ceiling((area.Min.Y - OriginZ) / CellSize - 0.5f));
        var z1 = Math.Min(Depth - 1, (int)MathF.Floor((area.Max.Y - OriginZ) / CellSize - 0.5f));
        for (var z = z0; z <= z1; z++)
        {
            for (var x = x0; x <= x1; x++)
            {
                var cell = z * Width + x;
                if (onlyOver < 0 || _cost[cell] == onlyOver)
                    _cost[cell] = value;
            }
        }
    }
}
