namespace StudyHall.Desktop.Rendering;

/// <summary>
/// How finely a round mesh must be divided for its size on screen. A coarser version is drawn only
/// while its outline strays from the true shape's by at most <see cref="MostStray"/> pixels, which
/// cannot be told apart, while the software rasteriser, whose cost is mostly per triangle, draws a
/// fraction of them. A circle of radius r drawn with n straight sides strays by r·(1 − cos(π/n))
/// (a cylinder's or a cone's outline); a sphere's outline strays most where it passes over the
/// middle of a face, r·(1 − cos(π/n)·cos(π/2m)) with m rings from pole to pole.
/// </summary>
internal static class MeshDetail
{
    public const float MostStray = 0.5f;

    /// <summary>Sides round the circumference of each version, from the full mesh down (see <see cref="MeshSlot"/>).</summary>
    public static readonly int[] Sides = [24, 20, 16, 12, 10, 8, 6];

    /// <summary>The sphere's rings from pole to pole for each version: each half a turn divided as finely as its sides.</summary>
    public static readonly int[] SphereRings = [12, 10, 8, 6, 5, 4, 3];

    private static readonly float[] SphereLargest = Build(level => SphereStray(Sides[level], SphereRings[level]));
    private static readonly float[] CircleLargest = Build(level => CircleStray(Sides[level]));

    /// <summary>The version of <paramref name="finest"/> to draw when its radius across the view is <paramref name="radiusPixels"/>.</summary>
    public static MeshSlot Pick(MeshSlot finest, float radiusPixels)
    {
        if (finest is not (MeshSlot.Sphere or MeshSlot.Cylinder or MeshSlot.Cone) || !(radiusPixels >= 0f))
            return finest;
        var largest = finest == MeshSlot.Sphere ? SphereLargest : CircleLargest;
        for (var level = Sides.Length - 1; level > 0; level--)
        {
            if (radiusPixels <= largest[level])
                return finest + level;
        }
        return finest;
    }

    /// <summary>The largest radius in pixels at which version <paramref name="level"/> of <paramref name="finest"/> is drawn (the finest: any).</summary>
    public static float LargestRadius(MeshSlot finest, int level) =>
        level == 0 ? float.PositiveInfinity : (finest == MeshSlot.Sphere ? SphereLargest : CircleLargest)[level];

    private static float CircleStray(int sides) => 1f - MathF.Cos(MathF.PI / sides);

    private static float SphereStray(int sides, int rings) => 1f - MathF.Cos(MathF.PI / sides) * MathF.Cos(MathF.PI / (2 * rings));

    private static float[] Build(Func<int, float> strayPerRadius)
    {
        var largest = new float[Sides.Length];
        for (var level = 0; level < largest.Length; level++)
            largest[level] = MostStray / strayPerRadius(level);
        return largest;
    }
}
