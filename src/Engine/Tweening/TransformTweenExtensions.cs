using System.Numerics;

namespace StudyHall.Engine;

/// <summary>
/// Timed motions of a transform, run by its host's tween manager with the transform as target.
/// Each reads its start value at its first update, not when it is made.
/// </summary>
public static class TransformTweenExtensions
{
    public static Tween MoveTo(this Transform transform, Vector3 world, float duration) =>
        Vector(transform, TweenKind.Move, world, duration);

    public static Tween LocalMoveTo(this Transform transform, Vector3 local, float duration) =>
        Vector(transform, TweenKind.LocalMove, local, duration);

    /// <summary>Moves only the local z; the other axes are read fresh every update.</summary>
    public static Tween LocalMoveZTo(this Transform transform, float z, float duration)
    {
        var m = Manager(transform);
        var c = m.Create(TweenKind.LocalMoveZ, transform, duration);
        c.EndValue = z;
        return m.Handle(c);
    }

    public static Tween ScaleTo(this Transform transform, Vector3 scale, float duration) =>
        Vector(transform, TweenKind.Scale, scale, duration);

    public static Tween ScaleTo(this Transform transform, float scale, float duration) =>
        Vector(transform, TweenKind.Scale, new Vector3(scale), duration);

    /// <summary>
    /// Straight segments through local (parent-space) points, from where the object is at the first
    /// update, at uniform speed by distance; ends exactly on the last point. The points are copied.
    /// </summary>
    public static Tween LocalPathTo(this Transform transform, Vector3[] points, float duration)
    {
        ArgumentNullException.ThrowIfNull(points);
        var m = Manager(transform);
        var c = m.Create(TweenKind.LocalPath, transform, duration);
        c.Path.SetPoints(points);
        return m.Handle(c);
    }

    public static Tween LocalRotateTo(this Transform transform, Vector3 euler, float duration, RotateMode mode = RotateMode.Shortest) =>
        Rotation(transform, TweenKind.LocalRotate, euler, duration, mode);

    public static Tween RotateTo(this Transform transform, Vector3 euler, float duration, RotateMode mode = RotateMode.Shortest) =>
        Rotation(transform, TweenKind.Rotate, euler, duration, mode);

    /// <summary>
    /// Wobbles the local scale about its value at the first update and returns exactly there.
    /// Segments are linear whatever ease is set.
    /// </summary>
    public static Tween ShakeScale(this Transform transform, float duration, float strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true)
    {
        var m = Manager(transform);
        var c = m.Create(TweenKind.ShakeScale, transform, duration);
        c.Shake.Build(duration, strength, vibrato, randomness, fadeOut, transform.Host.Random);
        return m.Handle(c);
    }

    /// <summary>Adds a motion of <paramref name="by"/> to the local position; combines with other motions and direct writes.</summary>
    public static Tween LocalMoveBy(this Transform transform, Vector3 by, float duration) =>
        Additive(transform, TweenKind.LocalMoveBy, by, duration);

    /// <summary>Turns by <paramref name="euler"/> in local space on top of whatever else turns the object.</summary>
    public static Tween LocalRotateBy(this Transform transform, Vector3 euler, float duration) =>
        Additive(transform, TweenKind.LocalRotateBy, euler, duration);

    private static TweenManager Manager(Transform transform)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return transform.Host.Tweens;
    }

    private static Tween Vector(Transform transform, TweenKind kind, Vector3 end, float duration)
    {
        var m = Manager(transform);
        var c = m.Create(kind, transform, duration);
        c.End = end;
        return m.Handle(c);
    }

    private static Tween Rotation(Transform transform, TweenKind kind, Vector3 euler, float duration, RotateMode mode)
    {
        var m = Manager(transform);
        var c = m.Create(kind, transform, duration);
        c.End = euler;
        c.RotateMode = mode;
        return m.Handle(c);
    }

    private static Tween Additive(Transform transform, TweenKind kind, Vector3 by, float duration)
    {
        var m = Manager(transform);
        var c = m.Create(kind, transform, duration);
        c.Change = by;
        return m.Handle(c);
    }
}
