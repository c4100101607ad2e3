using System.Numerics;
using Raylib_cs;

namespace StudyHall.Desktop.Rendering;

/// <summary>
/// A soft dark spot just above the floor under an object: one quad with a round, smoothly fading
/// texture (<see cref="ShadowTexture"/>). The batch draws every shadow after the solid shapes and
/// without writing depth, so overlapping shadows never cut each other.
/// </summary>
internal sealed class BlobShadow(ShapeBatch batch)
{
    public const float DefaultOpacity = 0.35f;
    private const float Lift = 0.012f;

    /// <summary>A spot of <paramref name="radius"/> centred under <paramref name="groundPoint"/>, darkest in the middle.</summary>
    public void Draw(Vector3 groundPoint, float radius, float opacity = DefaultOpacity)
    {
        if (radius <= 0 || opacity <= 0)
            return;
        var color = new Color((byte)0, (byte)0, (byte)0, (byte)Math.Clamp(opacity * 255f, 1f, 255f));
        var world = Matrix4x4.CreateScale(2f * radius, 1f, 2f * radius)
            * Matrix4x4.CreateTranslation(groundPoint.X, groundPoint.Y + Lift, groundPoint.Z);
        batch.Shadow(world, color);
    }
}
