using System.Numerics;
using StudyHall.Desktop.Rendering;

namespace StudyHall.Desktop.Tests.Rendering;

/// <summary>Stands in for the GPU: keeps every instanced draw call, with a copy of its instances, and how many draws came before each hand-over to the rasteriser.</summary>
public sealed class RecordingDrawer : IInstanceDrawer
{
    public List<(MeshSlot Mesh, Matrix4x4[] Instances, InstancePass Pass)> Draws { get; } = [];

    public List<int> Submits { get; } = [];

    public void DrawInstances(MeshSlot mesh, ReadOnlySpan<Matrix4x4> instances, InstancePass pass) =>
        Draws.Add((mesh, instances.ToArray(), pass));

    public void Submit() => Submits.Add(Draws.Count);
}
