using System.Numerics;

namespace StudyHall.Engine;

/// <summary>
/// The offsets of a scale shake: straight segments out and back with a roughly reversing
/// direction each time, shrinking with fade-out, the last one back at zero offset.
/// </summary>
internal sealed class TweenShake
{
    private Vector3[] _offsets = new Vector3[8];
    private float[] _ends = new float[8];
    private int _count;

    public void Build(float duration, float strength, int vibrato, float randomness, bool fadeOut, IRandom random)
    {
        // The small bias keeps products like 10 × 0.3 from flooring to 2 through rounding.
        var n = Math.Max(2, (int)MathF.Floor((vibrato * duration) + 1e-4f));
        if (_offsets.Length < n)
        {
            _offsets = new Vector3[n];
            _ends = new float[n];
        }
        _count = n;

        var weightSum = 0f;
        for (var i = 0; i < n; i++)
            weightSum += fadeOut ? i + 1 : 1;
        var end = 0f;
        var angle = random.Range(0f, 360f);
        var magnitude = strength;
        for (var i = 0; i < n; i++)
        {
            end += (fadeOut ? i + 1 : 1) / weightSum;
            _ends[i] = end;
            if (i == n - 1)
            {
                _offsets[i] = Vector3.Zero;
                break;
            }
            if (i > 0)
                angle = angle - 180f + random.Range(-randomness, randomness);
            var rad = angle * MathF.PI / 180f;
            var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, random.Range(-randomness, randomness) * MathF.PI / 180f);
            _offsets[i] = Vector3.Transform(new Vector3(MathF.Cos(rad), MathF.Sin(rad), 0f), turn) * magnitude;
            if (fadeOut)
                magnitude -= strength / n;
        }
        _ends[n - 1] = 1f;
    }

    /// <summary>The offset at time fraction <paramref name="t"/> (0..1); each segment is linear.</summary>
    public Vector3 Evaluate(float t)
    {
        if (t >= 1f)
            return Vector3.Zero;
        var start = 0f;
        var from = Vector3.Zero;
        for (var i = 0; i < _count; i++)
        {
            if (t <= _ends[i])
            {
                var span = _ends[i] - start;
                var f = span > 0f ? (t - start) / span : 1f;
                return Vector3.Lerp(from, _offsets[i], Math.Clamp(f, 0f, 1f));
            }
            start = _ends[i];
            from = _offsets[i];
        }
        return Vector3.Zero;
    }
}
