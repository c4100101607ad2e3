using System.Numerics;

namespace StudyHall.Desktop.Rendering;

/// <summary>
/// The view and projection matrices the 3D pass draws with (OpenGL space, System.Numerics row-vector
/// order), and the projection of engine points to window pixels through exactly those matrices.
/// Window pixels have their origin at the top-left with y down, as raylib draws 2D.
/// </summary>
internal readonly struct ViewProjection
{
    private readonly Matrix4x4 _viewProjection;

    private ViewProjection(in CameraPose pose, int width, int height)
    {
        Pose = pose;
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
        var gl = WorldToGl.Camera(pose);
        View = Matrix4x4.CreateLookAt(gl.Position, gl.Target, gl.Up);
        Projection = pose.Orthographic
            ? Orthographic(pose.OrthographicSize, (float)Width / Height, pose.NearClip, pose.FarClip)
            : Perspective(pose.FieldOfViewY, (float)Width / Height, pose.NearClip, pose.FarClip);
        _viewProjection = View * Projection;
        Frustum = new Frustum(_viewProjection);
    }

    public CameraPose Pose { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>OpenGL world (the mirrored engine world) to OpenGL view space, looking down -z.</summary>
    public Matrix4x4 View { get; }

    /// <summary>View space to clip space, depth -1..1 between the clip planes.</summary>
    public Matrix4x4 Projection { get; }

    /// <summary>What the camera sees, for leaving out what it does not.</summary>
    public Frustum Frustum { get; }

    public static ViewProjection For(in CameraPose pose, int width, int height) => new(pose, width, height);

    /// <summary>
    /// Window pixel of an engine point (origin top-left, y down) in x and y; z is the depth along the
    /// view (negative behind the camera, where x and y mean nothing).
    /// </summary>
    public Vector3 ToWindow(Vector3 enginePoint)
    {
        var clip = Vector4.Transform(new Vector4(WorldToGl.Point(enginePoint), 1f), _viewProjection);
        var w = MathF.Abs(clip.W) < 1e-12f ? 1e-12f : clip.W;
        var ndcX = clip.X / w;
        var ndcY = clip.Y / w;
        return new Vector3((ndcX + 1f) * 0.5f * Width, (1f - ndcY) * 0.5f * Height, Pose.Depth(enginePoint));
    }

    /// <summary>Pixels per world unit for something standing <paramref name="depth"/> in front of the camera; 0 behind it.</summary>
    public float PixelsPerUnit(float depth)
    {
        if (Pose.Orthographic)
            return Height / (2f * MathF.Max(Pose.OrthographicSize, 1e-6f));
        if (depth <= 0f)
            return 0f;
        return Height / (2f * depth * MathF.Tan(Pose.FieldOfViewY * MathF.PI / 360f));
    }

    /// <summary>OpenGL's perspective frustum (as gluPerspective), in row-vector order.</summary>
    public static Matrix4x4 Perspective(float fieldOfViewYDegrees, float aspect, float near, float far)
    {
        var f = 1f / MathF.Tan(fieldOfViewYDegrees * MathF.PI / 360f);
        return new Matrix4x4(
            f / aspect, 0f, 0f, 0f,
            0f, f, 0f, 0f,
            0f, 0f, (far + near) / (near - far), -1f,
            0f, 0f, 2f * far * near / (near - far), 0f);
    }

    /// <summary>OpenGL's orthographic box (as glOrtho, centred), in row-vector order.</summary>
    public static Matrix4x4 Orthographic(float halfHeight, float aspect, float near, float far)
    {
        var halfWidth = halfHeight * aspect;
        return new Matrix4x4(
            1f / halfWidth, 0f, 0f, 0f,
            0f, 1f / halfHeight, 0f, 0f,
            0f, 0f, -2f / (far - near), 0f,
            0f, 0f, -(far + near) / (far - near), 1f);
    }
}
