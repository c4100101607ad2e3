using System.Numerics;
using Raylib_cs;

namespace StudyHall.Desktop.Rendering;

/// <summary>
/// Collects a frame's shapes so that each GPU mesh is drawn once per pass, whatever the room holds.
/// Opaque shapes go into one list per mesh (their order among themselves is kept); blob shadows into
/// a list of their own; see-through shapes keep the exact order they came in, as runs of the same
/// mesh, since blending depends on it. <see cref="Flush"/> draws the solid boxes first (the floor,
/// walls and furniture: most of the pixels) and hands them to the rasteriser, which fills them while
/// the round solids are set up; then the shadows (which write no depth and must not hide what stands
/// on them), then the see-through shapes over it all.
/// Fully transparent shapes are left out. Nothing is allocated once the lists have grown to the
/// room's size. Once given the frame's view, shapes wholly outside it are left out, and round
/// meshes small on screen are drawn from their coarser versions (<see cref="MeshDetail"/>).
/// </summary>
internal sealed class ShapeBatch : IShapeSink
{
    // A grown room with every seat taken holds about a thousand spheres; 1024 instances stay below
    // the large-object heap. Cubes reach 1,200 once money and books pile up on the desks, so they
    // get room for 4,096 from the start rather than growing (and allocating) in the middle of play.
    private const int SolidRoom = 1024;
    private const int CubeRoom = 4096;

    private readonly InstanceList[] _solid = new InstanceList[PrimitiveParts.MeshCount];
    private readonly InstanceList _shadows = new(128);
    private readonly InstanceList _transparent = new(64);
    private readonly List<Run> _runs = new(32);
    private ViewProjection _view;
    private bool _hasView;

    public ShapeBatch()
    {
        for (var i = 0; i < _solid.Length; i++)
            _solid[i] = new InstanceList((MeshSlot)i == MeshSlot.Cube ? CubeRoom : SolidRoom);
    }

    /// <summary>Shapes collected since the last <see cref="Clear"/> (a capsule counts as its three meshes; shadows included).</summary>
    public int InstanceCount
    {
        get
        {
            var count = _shadows.Count + _transparent.Count;
            foreach (var list in _solid)
                count += list.Count;
            return count;
        }
    }

    /// <summary>Instances of <paramref name="mesh"/> collected since the last <see cref="Clear"/>, solid and see-through (shadows apart).</summary>
    public int CountOf(MeshSlot mesh)
    {
        var count = _solid[(int)mesh].Count;
        foreach (var run in _runs)
        {
            if (run.Mesh == mesh)
                count += run.Count;
        }
        return count;
    }

    /// <summary>Shadows collected since the last <see cref="Clear"/>.</summary>
    public int ShadowCount => _shadows.Count;

    /// <summary>Shapes left out since the last <see cref="Clear"/> because the camera could not see them.</summary>
    public int CulledCount { get; private set; }

    /// <summary>The camera of the frame: what it cannot see is not drawn.</summary>
    public void SetView(in ViewProjection view)
    {
        _view = view;
        _hasView = true;
    }

    public void Shape(Primitive primitive, in Matrix4x4 world, Color color)
    {
        if (color.A == 0)
            return;
        if (!IsSeen(world, PrimitiveParts.BoundingRadius(primitive)))
        {
            CulledCount++;
            return;
        }
        foreach (ref readonly var part in PrimitiveParts.Of(primitive))
        {
            var placed = part.Local * world;
            var mesh = _hasView ? MeshDetail.Pick(part.Mesh, RadiusInPixels(part.Mesh, placed)) : part.Mesh;
            var packed = InstancePacking.Pack(placed, color);
            if (color.A == 255)
                _solid[(int)mesh].Add(packed);
            else
                AddTransparent(mesh, packed);
        }
    }

    /// <summary>A blob shadow: the plane mesh placed by <paramref name="world"/>, drawn with the falloff texture.</summary>
    public void Shadow(in Matrix4x4 world, Color color)
    {
        if (color.A == 0)
            return;
        if (IsSeen(world, PrimitiveParts.BoundingRadius(Primitive.Plane)))
            _shadows.Add(InstancePacking.Pack(world, color));
        else
            CulledCount++;
    }

    /// <summary>Draws everything collected, in pass order; the shapes stay until <see cref="Clear"/>.</summary>
    public void Flush(IInstanceDrawer drawer)
    {
        // The boxes come first (the cube is mesh 0).
        for (var mesh = 0; mesh < _solid.Length; mesh++)
        {
            if (_solid[mesh].Count > 0)
                drawer.DrawInstances((MeshSlot)mesh, _solid[mesh].Items, InstancePass.Solid);
            if ((MeshSlot)mesh == MeshSlot.Cube)
                drawer.Submit();
        }
        if (_shadows.Count > 0)
            drawer.DrawInstances(MeshSlot.Plane, _shadows.Items, InstancePass.Shadow);
        var items = _transparent.Items;
        foreach (var run in _runs)
            drawer.DrawInstances(run.Mesh, items.Slice(run.Start, run.Count), InstancePass.Transparent);
    }

    public void Clear()
    {
        foreach (var list in _solid)
            list.Clear();
        _shadows.Clear();
        _transparent.Clear();
        _runs.Clear();
        CulledCount = 0;
    }

    /// <summary>Makes this batch hold exactly what <paramref name="other"/> holds (the bare-drawing benchmark).</summary>
    public void CopyFrom(ShapeBatch other)
    {
        for (var i = 0; i < _solid.Length; i++)
            _solid[i].CopyFrom(other._solid[i]);
        _shadows.CopyFrom(other._shadows);
        _transparent.CopyFrom(other._transparent);
        _runs.Clear();
        _runs.AddRange(other._runs);
        CulledCount = other.CulledCount;
    }

    /// <summary>The bounding sphere of a unit shape placed by <paramref name="world"/> against the view.</summary>
    private bool IsSeen(in Matrix4x4 world, float unitRadius)
    {
        // The rows are the placed axes; the longest one scales the sphere.
        var longest = MathF.Max(
            new Vector3(world.M11, world.M12, world.M13).LengthSquared(),
            MathF.Max(new Vector3(world.M21, world.M22, world.M23).LengthSquared(), new Vector3(world.M31, world.M32, world.M33).LengthSquared()));
        return _view.Frustum.Touches(WorldToGl.Point(world.Translation), unitRadius * MathF.Sqrt(longest));
    }

    /// <summary>
    /// The radius on screen of a round mesh of diameter 1 placed by <paramref name="placed"/>: the
    /// widest of the axes it is round about (all three for a sphere, x and z for a cylinder or cone).
    /// Near or behind the camera it counts as large.
    /// </summary>
    private float RadiusInPixels(MeshSlot mesh, in Matrix4x4 placed)
    {
        var across = MathF.Max(new Vector3(placed.M11, placed.M12, placed.M13).LengthSquared(), new Vector3(placed.M31, placed.M32, placed.M33).LengthSquared());
        if (mesh == MeshSlot.Sphere)
            across = MathF.Max(across, new Vector3(placed.M21, placed.M22, placed.M23).LengthSquared());
        var radius = 0.5f * MathF.Sqrt(across);
        var depth = _view.Pose.Depth(placed.Translation);
        return depth <= radius ? float.PositiveInfinity : radius * _view.PixelsPerUnit(depth);
    }

    private void AddTransparent(MeshSlot mesh, in Matrix4x4 packed)
    {
        var last = _runs.Count - 1;
        if (last >= 0 && _runs[last].Mesh == mesh)
            _runs[last] = _runs[last] with { Count = _runs[last].Count + 1 };
        else
            _runs.Add(new Run(mesh, _transparent.Count, 1));
        _transparent.Add(packed);
    }

    private readonly record struct Run(MeshSlot Mesh, int Start, int Count);
}
