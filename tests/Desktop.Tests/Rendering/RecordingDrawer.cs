using System.Numerics;
using StudyHall.Desktop.Rendering;

namespace StudyHall.Desktop.Tests.Rendering;

/// <summary>Stands in for the GPU: keeps every instanced draw call, with a copy of its instances.</summary>
public sealed class RecordingDrawer : IInstanceDrawer
{
    public List<(MeshSlot Mesh, Matrix4x4[] Instances, InstancePass Pass)> Draws { get; } = [];

    public void DrawInstances(MeshSlot mesh, ReadOnlySpan<Matrix4x4> instances, InstancePass pass) =>
        Draws.Add((mesh, instances.ToArray(), pass));
}
