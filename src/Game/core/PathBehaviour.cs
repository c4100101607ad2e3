using System.Numerics;

namespace StudyHall.Game;

/// <summary>The 12 points of the raised arc along which every prop and bundle hops.</summary>
public static class PathBehaviour
{
    public static Vector3[] SetPath(Vector3 startPoint, Vector3 endPoint, float height, Vector3 direction)
    {
        var center = ((startPoint + endPoint) * 0.5f) + (direction * height);
        var points = new Vector3[12];
        for (var i = 0; i < 12; i++)
        {
            var t = (float)(i + 1) / 12;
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
