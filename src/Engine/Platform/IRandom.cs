namespace StudyHall.Engine;

/// <summary>Random numbers for game code; seeded so runs repeat.</summary>
public interface IRandom
{
    /// <summary>A real number in the closed range [min, max].</summary>
    float Range(float min, float max);

    /// <summary>A whole number in the half-open range [min, max); min when the range is empty.</summary>
    int Range(int min, int max);

    /// <summary>A real number in [0, 1).</summary>
    double NextDouble();
}
