using System.Numerics;
using Raylib_cs;
using StudyHall.Desktop.Rendering;

namespace StudyHall.Desktop.Models;

/// <summary>Three "Z"s rising from the origin up and to the right, growing and fading, one after another; faces the camera.</summary>
internal sealed class SleepZModel : IModel
{
    private const int Count = 3;
    private const float Period = 2.4f;
    private const float Stroke = 0.2f;

    public float ShadowRadius => 0f;

    public ModelFacing Facing => ModelFacing.Camera;

    public void Draw(IShapeSink sink, in Matrix4x4 root, in ModelInstance instance)
    {
        for (var i = 0; i < Count; i++)
        {
            var u = Fraction(instance.Age / Period + i / (float)Count);
            var size = 0.06f + 0.07f * u;
            var alpha = u < 0.15f ? u / 0.15f : 1f - (u - 0.15f) / 0.85f;
            var centre = new Vector3(0.13f * u + 0.025f * MathF.Sin(u * 2f * MathF.PI), 0.45f * u, 0f);
            var color = Colors.Tinted(Colors.WithAlpha(Palette.SleepZ, alpha), instance.Tint);
            DrawZ(sink, Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(centre) * root, color);
        }
    }

    /// <summary>A "Z" one unit square in the xy plane: top bar, bottom bar and the diagonal between them.</summary>
    private static void DrawZ(IShapeSink sink, in Matrix4x4 letter, Color color)
    {
        var bar = new Vector3(1f, Stroke, Stroke);
        sink.Shape(Primitive.Cube, Matrix4x4.CreateScale(bar) * Matrix4x4.CreateTranslation(0f, 0.5f, 0f) * letter, color);
        sink.Shape(Primitive.Cube, Matrix4x4.CreateScale(bar) * Matrix4x4.CreateTranslation(0f, -0.5f, 0f) * letter, color);
        var diagonal = Matrix4x4.CreateScale(1.25f, Stroke, Stroke) * Matrix4x4.CreateRotationZ(MathF.PI / 4f);
        sink.Shape(Primitive.Cube, diagonal * letter, color);
    }

    private static float Fraction(float x) => x - MathF.Floor(x);
}
