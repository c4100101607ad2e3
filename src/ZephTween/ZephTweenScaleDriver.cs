/*
 * Scales an object to a target: DoScale fixes the speed once from the present scale, and the
 * inherited Update applies it each frame until the time runs out.
 */
using System.Numerics;

namespace StudyHall.ZephTween;

/// <summary>Moves the local scale at constant speed.</summary>
public sealed class ZephTweenScaleDriver : ZephTweenDriverBase
{
    private Vector3 _target;
    private Vector3 _speed;

    internal ZephTweenScaleDriver DoScale(Vector3 target, float duration)
    {
        tweenDuration = duration;
        _target = target;
        _speed = (target - Transform.LocalScale) / duration;
        return this;
    }

    protected override void Advance(float deltaTime) => Transform.LocalScale += _speed * deltaTime;

    /// <summary>
    /// Also clears the rounding error summed up by the repeated additions.
    /// </summary>
    protected override void Snap() => Transform.LocalScale = _target;
}
