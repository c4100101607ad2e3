using System.Numerics;

namespace StudyHall.Game;

/// <summary>The 12 points of the raised arc along which every prop and bundle hops.</summary>
public static class PathBehaviour
{
    public const int PointCount = 12;

    public static Vector3[] SetPath(Vector3 startPoint, Vector3 endPoint, float height, Vector3 direction) =>
        SetPath(startPoint, endPoint, height, direction, new Vector3[PointCount]);

    /// <summary>
    /// The same points written into <paramref name="points"/> (at least <see cref="PointCount"/>
    /// long), which is returned: a motion copies its path, so one array can serve every hop.
    /// </summary>
    public static Vector3[] SetPath(Vector3 startPoint, Vector3 endPoint, float height, Vector3 direction, Vector3[] points)
    {
        var center = ((startPoint + endPoint) * 0.5f) + (direction * height);
        for (var i = 0; i < PointCount; i++)
        {
            var t = (float)(i + 1) / PointCount;
            points[i] = GetBezierPoint(t, startPoint, center, endPoint);
        }
        return points;
    }

    public static Vector3 GetBezierPoint(float t, Vector3 start, Vector3 center, Vector3 end)
    {
        var u = 1f - t;
        return ((u * u) * start) + (((t + t) * u) * center) + ((t * t) * end);
    }
}
