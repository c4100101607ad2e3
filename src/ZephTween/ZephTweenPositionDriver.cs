/*
 * Moves an object to a world or local target: both entry points go through Begin, and the
 * inherited Update then drives Advance and Snap through Current, which picks the space.
 */
using System.Numerics;

namespace StudyHall.ZephTween;

/// <summary>Moves the world or the local position at constant speed.</summary>
public sealed class ZephTweenPositionDriver : ZephTweenDriverBase
{
    private Vector3 _target;
    private Vector3 _speed;
    private bool _isLocal;

    internal ZephTweenPositionDriver DoMove(Vector3 target, float duration) => Begin(target, duration, isLocal: false);

    internal ZephTweenPositionDriver DoLocalMove(Vector3 target, float duration) => Begin(target, duration, isLocal: true);

    private ZephTweenPositionDriver Begin(Vector3 target, float duration, bool isLocal)
    {
        tweenDuration = duration;
        _target = target;
        // Must be set before the speed is computed, since Current reads it to choose the space the
        // distance is measured in.
        _isLocal = isLocal;
        _speed = (target - Current) / duration;
        return this;
    }

    private Vector3 Current
    {
        get => _isLocal ? Transform.LocalPosition : Transform.Position;
        set
        {
            if (_isLocal)
                Transform.LocalPosition = value;
            else
                Transform.Position = value;
        }
    }

    protected override void Advance(float deltaTime) => Current += _speed * deltaTime;

    /// <summary>
    /// Removes the last frame's overshoot: a 1 s run in 0.3 s frames advances for 1.2 s, a fifth
    /// too far.
    /// </summary>
    protected override void Snap() => Current = _target;
}
