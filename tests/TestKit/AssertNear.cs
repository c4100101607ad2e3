using System.Numerics;
using StudyHall.Engine;

namespace StudyHall.Tests;

/// <summary>Vectors and rotations equal within a tolerance, with both values in the message when they are not.</summary>
public static class AssertNear
{
    /// <summary>Within <paramref name="tolerance"/> of each other in distance.</summary>
    public static void Vector(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    /// <summary>Rotations less than <paramref name="degrees"/> apart, however their Euler angles wrap.</summary>
    public static void Rotation(Vector3 expectedEuler, Quaternion actual, float degrees = 0.01f) =>
        Assert.True(Rotations.Angle(Rotations.FromEuler(expectedEuler), actual) < degrees, "rotation " + Rotations.ToEuler(actual) + " is not " + expectedEuler);
}
