using System.Numerics;
using StudyHall.Desktop.Rendering;

namespace StudyHall.Desktop.Models;

/// <summary>Gold coins thrown up and out from the origin, tumbling as they fall, shrinking away at the end; repeats while shown.</summary>
internal sealed class CoinBurstModel : IModel
{
    private const int Coins = 12;
    private const float Period = 1.3f;
    private const float Gravity = 5f;

    public float ShadowRadius => 0f;

    public ModelFacing Facing => ModelFacing.Object;

    public void Draw(IShapeSink sink, in Matrix4x4 root, in ModelInstance instance)
    {
        var t = instance.Age % Period;
        var shrink = t > Period * 0.7f ? 1f - (t - Period * 0.7f) / (Period * 0.3f) : 1f;
        var gold = Colors.Tinted(Palette.Gold, instance.Tint);
        var rim = Colors.Tinted(Palette.GoldDark, instance.Tint);
        for (var i = 0; i < Coins; i++)
        {
            // Fixed, evenly spread directions with a little unevenness, so every burst looks the same.
            var angle = i * (2f * MathF.PI / Coins) + 0.37f * MathF.Sin(i * 12.9898f);
            var outward = 0.55f + 0.2f * (i % 3) / 2f;
            var up = 1.6f + 0.3f * ((i * 7) % 4) / 3f;
            var position = new Vector3(MathF.Cos(angle) * outward * t, up * t - 0.5f * Gravity * t * t, MathF.Sin(angle) * outward * t);
            var tumble = Matrix4x4.CreateRotationX(t * 9f + i) * Matrix4x4.CreateRotationY(angle);
            var coin = Matrix4x4.CreateScale(shrink) * tumble * Matrix4x4.CreateTranslation(position) * root;
            sink.Shape(Primitive.Cylinder, Matrix4x4.CreateScale(0.09f, 0.016f, 0.09f) * coin, gold);
            sink.Shape(Primitive.Cylinder, Matrix4x4.CreateScale(0.058f, 0.02f, 0.058f) * coin, rim);
        }
    }
}
