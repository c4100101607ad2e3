/*
 * Slides a rectangle to an anchored target: a Do method fixes target and speed from where the
 * rectangle stands, then the base's Update calls Advance each frame and Snap at the end.
 */
using System.Numerics;
using StudyHall.Engine;

namespace StudyHall.ZephTween;

/// <summary>Moves the anchored position of the object's rectangle at constant speed.</summary>
public sealed class ZephTweenAnchorPosDriver : ZephTweenDriverBase
{
    private RectTransform? _rectTransform;
    private Vector2 _target;
    private Vector2 _speed;

    private RectTransform rectTransform => _rectTransform ??= RectTransform.Of(GameObject);

    internal ZephTweenAnchorPosDriver DoAnchorPos(Vector2 target, float duration)
    {
        tweenDuration = duration;
        _target = target;
        // Units per second on each axis: going from x 100 to x 300 in 0.5 s gives 400.
        _speed = (target - rectTransform.AnchoredPosition) / duration;
        return this;
    }

    internal ZephTweenAnchorPosDriver DoAnchorPosX(float targetX, float duration)
    {
        _target = new Vector2(targetX, rectTransform.AnchoredPosition.Y);
        return DoAnchorPos(_target, duration);
    }

    internal ZephTweenAnchorPosDriver DoAnchorPosY(float targetY, float duration)
    {
        // The present x becomes its own target, so its speed is 0 and Snap writes back the x read
        // here.
        _target = new Vector2(rectTransform.AnchoredPosition.X, targetY);
        return DoAnchorPos(_target, duration);
    }

    protected override void Advance(float deltaTime) => rectTransform.AnchoredPosition += _speed * deltaTime;

    protected override void Snap() => rectTransform.AnchoredPosition = _target;
}
