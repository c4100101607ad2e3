using System.Numerics;

namespace StudyHall.Desktop.Rendering;

/// <summary>
/// Where the camera is in engine space and how it is turned, with its lens: the vertical field of
/// view in degrees, the clip planes, and the half height of an orthographic view.
/// </summary>
internal readonly record struct CameraPose(Vector3 Position, Quaternion Rotation, float FieldOfViewY)
{
    public float NearClip { get; init; } = 0.3f;

    public float FarClip { get; init; } = 1000f;

    public bool Orthographic { get; init; }

    public float OrthographicSize { get; init; } = 5f;

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    /// <summary>Distance of a point in front of the camera, measured along the view direction (negative behind it).</summary>
    public float Depth(Vector3 point) => Vector3.Dot(point - Position, Forward);

    /// <summary>The pose and lens of an engine camera.</summary>
    public static CameraPose Of(StudyHall.Engine.Camera camera) =>
        new(camera.Transform.Position, camera.Transform.Rotation, camera.FieldOfView)
        {
            NearClip = camera.NearClip,
            FarClip = camera.FarClip,
            Orthographic = camera.Orthographic,
            OrthographicSize = camera.OrthographicSize,
        };
}
