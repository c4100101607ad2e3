using System.Numerics;
using Raylib_cs;
using StudyHall.Desktop.Rendering;

namespace StudyHall.Desktop.Models;

/// <summary>One shape of a model: placed relative to its bone's joint by <see cref="Local"/> (System.Numerics order).</summary>
internal readonly record struct ModelPart(Bone Bone, Primitive Shape, Matrix4x4 Local, Color Color);
