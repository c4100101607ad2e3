using System.Numerics;
using Raylib_cs;

namespace StudyHall.Desktop.Rendering;

/// <summary>One shape as it was drawn, kept so the same meshes can be drawn again bare.</summary>
internal readonly record struct RecordedShape(Primitive Primitive, Matrix4x4 World, Color Color);
