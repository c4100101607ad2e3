using System.Numerics;

namespace StudyHall.Desktop.Rendering;

/// <summary>One GPU mesh of a primitive and where it sits inside the primitive (engine space).</summary>
internal readonly record struct PrimitivePart(MeshSlot Mesh, Matrix4x4 Local);
