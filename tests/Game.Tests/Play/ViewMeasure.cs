using System.Numerics;
using StudyHall.Engine;

namespace StudyHall.Game.Tests.Play;

/// <summary>
/// What the main camera shows, worked out from the camera and the scene rather than from pixels:
/// how tall the teacher stands, and how much of the frame is the lawn outside the building.
/// </summary>
internal static class ViewMeasure
{
    private const int RaysAcrossShortSide = 48;

    /// <summary>The teacher's height on screen as a share of the screen's height.</summary>
    public static float TeacherShare(Camera camera, Vector3 feet)
    {
        var bottom = camera.WorldToScreenPoint(feet);
        var top = camera.WorldToScreenPoint(feet + new Vector3(0f, CameraFraming.TeacherHeight, 0f));
        return (top.Y - bottom.Y) / camera.Host.Screen.Height;
    }

    /// <summary>
    /// The share of the frame where the lawn shows: rays through a grid of screen points that meet
    /// none of the building's boxes (floors, walls, pads: every box mesh but the lawn itself).
    /// </summary>
    public static float LawnShare(Camera camera, Scene scene)
    {
        var boxes = BuildingBoxes(scene);
        var screen = camera.Host.Screen;
        var step = MathF.Min(screen.Width, screen.Height) / (float)RaysAcrossShortSide;
        int rays = 0, lawn = 0;
        for (var y = step * 0.5f; y < screen.Height; y += step)
        {
            for (var x = step * 0.5f; x < screen.Width; x += step)
            {
                rays++;
                var ray = camera.ScreenPointToRay(new Vector2(x, y));
                if (!boxes.Exists(b => Hits(b, ray)))
                    lawn++;
            }
        }
        return lawn / (float)rays;
    }

    /// <summary>World-to-box matrices of the building's boxes: each box is the unit cube in its own space.</summary>
    private static List<Matrix4x4> BuildingBoxes(Scene scene)
    {
        var boxes = new List<Matrix4x4>();
        foreach (var go in scene.Objects)
        {
            if (!go.ActiveInHierarchy || go.Name == "Lawn")
                continue;
            var mesh = go.GetComponent<MeshRenderer>();
            if (mesh is null || mesh.Shape != MeshShape.Box)
                continue;
            var world = Matrix4x4.CreateScale(mesh.Size) * Matrix4x4.CreateTranslation(mesh.Offset) * go.Transform.LocalToWorldMatrix;
            if (Matrix4x4.Invert(world, out var inverse))
                boxes.Add(inverse);
        }
        return boxes;
    }

    private static bool Hits(Matrix4x4 toBox, Ray ray)
    {
        var origin = Vector3.Transform(ray.Origin, toBox);
        var direction = Vector3.TransformNormal(ray.Direction, toBox);
        float near = 0f, far = float.PositiveInfinity;
        for (var axis = 0; axis < 3; axis++)
        {
            var o = origin[axis];
            var d = direction[axis];
            if (MathF.Abs(d) < 1e-9f)
            {
                if (o < -0.5f || o > 0.5f)
                    return false;
                continue;
            }
            var t1 = (-0.5f - o) / d;
            var t2 = (0.5f - o) / d;
            near = MathF.Max(near, MathF.Min(t1, t2));
            far = MathF.Min(far, MathF.Max(t1, t2));
            if (near > far)
                return false;
        }
        return true;
    }
}
