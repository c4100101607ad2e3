using System.Numerics;

namespace StudyHall.Tests;

/// <summary>Vectors equal within a tolerance on each axis, for <c>Assert.Equal(expected, actual, comparer)</c>.</summary>
public class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
{
    public bool Equals(Vector3 x, Vector3 y) =>
        MathF.Abs(x.X - y.X) <= tolerance && MathF.Abs(x.Y - y.Y) <= tolerance && MathF.Abs(x.Z - y.Z) <= tolerance;

    // Near vectors must land in one bucket, so no hash can tell them apart.
    public int GetHashCode(Vector3 obj) => 0;
}
