using System.Numerics;
using Raylib_cs;

namespace StudyHall.Desktop.Rendering;

/// <summary>Where models put their shapes: the GPU in the window, a recording list in tests.</summary>
internal interface IShapeSink
{
    /// <summary>One primitive placed by an engine-space world matrix (System.Numerics order).</summary>
    void Shape(Primitive primitive, in Matrix4x4 world, Color color);
}
