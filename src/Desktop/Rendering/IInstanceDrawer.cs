using System.Numerics;

namespace StudyHall.Desktop.Rendering;

/// <summary>Draws many instances of one mesh in one call: the GPU in the window, a recorder in tests.</summary>
internal interface IInstanceDrawer
{
    /// <param name="instances">Packed as <see cref="InstancePacking"/> packs them.</param>
    void DrawInstances(MeshSlot mesh, ReadOnlySpan<Matrix4x4> instances, InstancePass pass);

    /// <summary>Hands what has been drawn so far to the rasteriser, which starts on it while the next draws are set up.</summary>
    void Submit();
}
