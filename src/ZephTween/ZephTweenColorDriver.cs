using System.Numerics;
using StudyHall.Engine;

namespace StudyHall.ZephTween;

/// <summary>
/// Moves the colour of the object's image at constant speed. It runs its own colour value and
/// writes it every frame, so other changes to the colour during a run are overwritten.
/// </summary>
public sealed class ZephTweenColorDriver : ZephTweenDriverBase
{
    private Color _target;
    private Vector4 _speed;
    private Image? _image;
    private Vector4 _nowColor;
    private Vector4 _targetColor;

    internal ZephTweenColorDriver DoColor(Color target, float duration)
    {
        tweenDuration = duration;
        _target = target;
        _image = EngineObject.IsAlive(_image) ? _image : GetComponent<Image>();
        _nowColor = _image is null ? Vector4.Zero : ToVector(_image.Color);
        _targetColor = ToVector(target);
        _speed = (_targetColor - _nowColor) / duration;
        return this;
    }

    /// <summary>Keeps the image's r, g, b and moves only its alpha.</summary>
    internal ZephTweenColorDriver DoFade(float targetFade, float duration)
    {
        var image = EngineObject.IsAlive(_image) ? _image : GetComponent<Image>();
        var current = image?.Color ?? Color.Clear;
        return DoColor(current.WithAlpha(targetFade), duration);
    }

    protected override void Advance(float deltaTime)
    {
        _nowColor += _speed * deltaTime;
        if (_image is not null)
            _image.Color = ToColor(_nowColor);
    }

    protected override void Snap()
    {
        if (_image is not null)
            _image.Color = ToColor(_targetColor);
    }

    private static Vector4 ToVector(Color c) => new(c.r, c.g, c.b, c.a);

    private static Color ToColor(Vector4 v) => new(v.X, v.Y, v.Z, v.W);
}
