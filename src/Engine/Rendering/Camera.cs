using System.Numerics;

namespace StudyHall.Engine;

/// <summary>
/// A perspective (or orthographic) view from the object's pose: +z forward, +y up, +x right.
/// Screen points are pixels of the host's screen with the origin at the bottom-left, y up; their
/// z is the distance in world units along the view direction (negative behind the camera).
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float NearClip { get; set; } = 0.3f;

    public float FarClip { get; set; } = 1000f;

    public bool Orthographic { get; set; }

    /// <summary>Half the view's height in world units, when orthographic.</summary>
    public float OrthographicSize { get; set; } = 5f;

    /// <summary>What shows behind the world when a camera sets no colour of its own, or there is no camera.</summary>
    public static readonly Color DefaultBackgroundColor = new(0.19f, 0.3f, 0.47f);

    public Color BackgroundColor { get; set; } = DefaultBackgroundColor;

    /// <summary>Width over height of the host's screen.</summary>
    public float Aspect => Host.Screen.Aspect;

    /// <summary>The main camera of the active scene (see <see cref="Scene.MainCamera"/>), or none.</summary>
    public static Camera? Main => Scene.Active?.MainCamera;

    /// <summary>A world point in camera space: x right, y up, z along the view.</summary>
    public Vector3 WorldToViewPoint(Vector3 world) =>
        Vector3.Transform(world - Transform.Position, Quaternion.Inverse(Transform.Rotation));

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var view = WorldToViewPoint(world);
        var screen = Host.Screen;
        var (halfW, halfH) = HalfExtents(view.Z);
        var w = screen.Width;
        var h = screen.Height;
        return new Vector3(
            w * 0.5f + view.X / halfW * w * 0.5f,
            h * 0.5f + view.Y / halfH * h * 0.5f,
            view.Z);
    }

    /// <summary>The ray from the camera through a screen pixel (origin on the near plane).</summary>
    public Ray ScreenPointToRay(Vector2 screenPoint)
    {
        var screen = Host.Screen;
        var nx = (screenPoint.X / screen.Width - 0.5f) * 2f;
        var ny = (screenPoint.Y / screen.Height - 0.5f) * 2f;
        var rotation = Transform.Rotation;
        Vector3 localOrigin;
        Vector3 localDirection;
        if (Orthographic)
        {
            var (halfW, halfH) = HalfExtents(NearClip);
            localOrigin = new Vector3(nx * halfW, ny * halfH, NearClip);
            localDirection = Vector3.UnitZ;
        }
        else
        {
            var (halfW, halfH) = HalfExtents(1f);
            localDirection = Vector3.Normalize(new Vector3(nx * halfW, ny * halfH, 1f));
            localOrigin = localDirection * (NearClip / localDirection.Z);
        }
        return new Ray(
            Transform.Position + Vector3.Transform(localOrigin, rotation),
            Vector3.Normalize(Vector3.Transform(localDirection, rotation)));
    }

    /// <summary>Half the visible width and height at a view depth.</summary>
    private (float HalfWidth, float HalfHeight) HalfExtents(float depth)
    {
        float halfH;
        if (Orthographic)
        {
            halfH = OrthographicSize;
        }
        else
        {
            // A point exactly on the camera plane has no projection; keep the result finite.
            if (MathF.Abs(depth) < 1e-6f)
                depth = depth < 0f ? -1e-6f : 1e-6f;
            halfH = depth * MathF.Tan(FieldOfView * (MathF.PI / 360f));
        }
        return (halfH * Aspect, halfH);
    }
}
