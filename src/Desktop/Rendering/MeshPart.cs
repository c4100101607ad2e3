using System.Numerics;
using Raylib_cs;

namespace StudyHall.Desktop.Rendering;

/// <summary>One GPU mesh of a primitive and where it sits inside the primitive (engine space).</summary>
internal readonly record struct MeshPart(Mesh Mesh, Matrix4x4 Local);
