using System.Numerics;

namespace StudyHall.Engine;

/// <summary>
/// A polyline walked by distance: progress 0..1 maps to the distance travelled, so every stretch
/// of equal length takes equal progress. Buffers are kept for reuse by the next path.
/// </summary>
internal sealed class TweenPath
{
    private Vector3[] _points = new Vector3[16];
    private float[] _distances = new float[16];
    private int _count;
    private float _total;

    public Vector3 First => _points[0];

    public Vector3 Last => _points[_count - 1];

    /// <summary>Keeps a copy of the requested points in slots 1..n; slot 0 is filled by <see cref="Begin"/>.</summary>
    public void SetPoints(Vector3[] points)
    {
        Grow(points.Length + 1);
        Array.Copy(points, 0, _points, 1, points.Length);
        _count = points.Length + 1;
        _total = 0f;
    }

    /// <summary>Starts at <paramref name="from"/> unless it already is the first requested point.</summary>
    public void Begin(Vector3 from)
    {
        if (_count == 1 || _points[1] == from)
        {
            Array.Copy(_points, 1, _points, 0, _count - 1);
            _count--;
        }
        else
        {
            _points[0] = from;
        }
        if (_count == 0)
        {
            _points[0] = from;
            _count = 1;
        }
        _distances[0] = 0f;
        for (var i = 1; i < _count; i++)
            _distances[i] = _distances[i - 1] + Vector3.Distance(_points[i - 1], _points[i]);
        _total = _distances[_count - 1];
    }

    public Vector3 Evaluate(float progress)
    {
        if (progress >= 1f || _total <= 0f)
            return Last;
        if (progress <= 0f)
            return _points[0];
        var distance = progress * _total;
        var i = 1;
        while (i < _count - 1 && _distances[i] < distance)
            i++;
        var length = _distances[i] - _distances[i - 1];
        var f = length > 0f ? (distance - _distances[i - 1]) / length : 1f;
        return Vector3.Lerp(_points[i - 1], _points[i], Math.Clamp(f, 0f, 1f));
    }

    private void Grow(int size)
    {
        if (_points.Length >= size)
            return;
        var n = Math.Max(size, _points.Length * 2);
        _points = new Vector3[n];
        _distances = new float[n];
    }
}
