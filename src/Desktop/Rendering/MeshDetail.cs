namespace StudyHall.Desktop.Rendering;

/// <summary>
/// How finely a round mesh must be divided for its size on screen. A circle of radius r pixels
/// drawn as n straight sides strays from the true circle by r·(1 − cos(π/n)); each coarser version
/// is used only while that stays under a quarter of a pixel, so the outline cannot be told apart,
/// while the software rasteriser, whose cost is mostly per triangle, draws a fraction of them.
/// </summary>
internal static class MeshDetail
{
    public const float MostStray = 0.25f;

    /// <summary>Sides round the circumference of each version: the full mesh, then medium, small and tiny.</summary>
    public static readonly int[] Sides = [24, 16, 12, 8];

    /// <summary>The sphere's rings from pole to pole for each version: each half a turn divided as finely as its sides.</summary>
    public static readonly int[] SphereRings = [16, 8, 6, 4];

    private static readonly float[] LargestRadius = BuildLargestRadius();

    /// <summary>The version of <paramref name="finest"/> to draw when its radius across the view is <paramref name="radiusPixels"/>.</summary>
    public static MeshSlot Pick(MeshSlot finest, float radiusPixels)
    {
        if (finest is not (MeshSlot.Sphere or MeshSlot.Cylinder or MeshSlot.Cone) || !(radiusPixels >= 0f))
            return finest;
        var level = 0;
        while (level + 1 < Sides.Length && radiusPixels <= LargestRadius[level + 1])
            level++;
        return finest + level;
    }

    /// <summary>The largest radius in pixels at which a circle of <paramref name="sides"/> strays by at most <see cref="MostStray"/>.</summary>
    public static float LargestRadiusFor(int sides) => MostStray / (1f - MathF.Cos(MathF.PI / sides));

    private static float[] BuildLargestRadius()
    {
        var radius = new float[Sides.Length];
        for (var i = 0; i < Sides.Length; i++)
            radius[i] = LargestRadiusFor(Sides[i]);
        return radius;
    }
}
