using System.Numerics;
using Raylib_cs;

namespace StudyHall.Desktop.Rendering;

/// <summary>
/// One drawn instance as the lit shader reads it: the model matrix in raylib's order, with the
/// instance's colour riding in its bottom row. An affine model matrix always ends in (0, 0, 0, 1),
/// so that row carries nothing else; the shader takes the colour out and puts (0, 0, 0, 1) back.
/// </summary>
internal static class InstancePacking
{
    public static Matrix4x4 Pack(in Matrix4x4 world, Color color)
    {
        var model = WorldToGl.Model(world);
        // raylib's matrices are the transpose of System.Numerics ones: its bottom row is M41..M44 here.
        model.M41 = color.R / 255f;
        model.M42 = color.G / 255f;
        model.M43 = color.B / 255f;
        model.M44 = color.A / 255f;
        return model;
    }
}
