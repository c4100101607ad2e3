using System.Numerics;

namespace StudyHall.Desktop.Rendering;

/// <summary>Where the camera is in engine space and how it is turned; the vertical field of view in degrees.</summary>
public readonly record struct CameraPose(Vector3 Position, Quaternion Rotation, float FieldOfViewY)
{
    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    /// <summary>Distance of a point in front of the camera, measured along the view direction (negative behind it).</summary>
    public float Depth(Vector3 point) => Vector3.Dot(point - Position, Forward);
}
