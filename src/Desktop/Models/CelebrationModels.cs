using System.Numerics;
using Raylib_cs;

namespace StudyHall.Desktop.Models;

/// <summary>
/// The pieces of the game's celebrations and of its guide pointer. All are white, so the renderer's
/// tint gives each its colour.
/// </summary>
internal static class CelebrationModels
{
    private const int RingSegments = 32;
    private static readonly Color White = new((byte)255, (byte)255, (byte)255, (byte)255);

    /// <summary>A small flat card; it tumbles as its object turns.</summary>
    public static IModel Confetti() =>
        new RiggedModel(Rig.Single, new PartList(Rig.Single).Box(Vector3.Zero, new(0.2f, 0.12f, 0.015f), White).ToArray(), shadowRadius: 0f);

    /// <summary>A four-pointed star with shorter points between, facing the camera.</summary>
    public static IModel Sparkle()
    {
        var p = new PartList(Rig.Single)
            .Box(Vector3.Zero, new(0.36f, 0.06f, 0.01f), White)
            .Box(Vector3.Zero, new(0.06f, 0.36f, 0.01f), White)
            .Box(Vector3.Zero, new(0.18f, 0.045f, 0.01f), White, euler: new Vector3(0f, 0f, 45f))
            .Box(Vector3.Zero, new(0.045f, 0.18f, 0.01f), White, euler: new Vector3(0f, 0f, 45f));
        return new RiggedModel(Rig.Single, p.ToArray(), shadowRadius: 0f, facing: ModelFacing.Camera);
    }

    /// <summary>A thin ring one unit across lying just above the floor, made of short straight pieces.</summary>
    public static IModel GuideRing()
    {
        var p = new PartList(Rig.Single);
        var piece = 2f * MathF.PI * 0.5f / RingSegments * 1.15f;
        for (var i = 0; i < RingSegments; i++)
        {
            var angle = i * 360f / RingSegments;
            var rad = angle * MathF.PI / 180f;
            var at = new Vector3(MathF.Sin(rad) * 0.5f, 0.012f, MathF.Cos(rad) * 0.5f);
            p.Box(at, new(piece, 0.02f, 0.06f), White, euler: new Vector3(0f, angle, 0f));
        }
        return new RiggedModel(Rig.Single, p.ToArray(), shadowRadius: 0f);
    }
}
