using System.Numerics;
using StudyHall.Engine;

namespace StudyHall.ZephTween;

/// <summary>
/// Moves the world or the local Euler angles at constant speed, each angle as a plain number
/// (no wrapping at 360). While nothing else turns the object it continues from the angles it
/// wrote itself, since angles read back from a rotation come out renormalised (0..360, or an
/// equivalent triple past 90° of pitch) and would bend the straight run.
/// </summary>
public sealed class ZephTweenRotationDriver : ZephTweenDriverBase
{
    private Vector3 _target;
    private Vector3 _speed;
    private bool _isLocal;
    private Vector3 _written;
    private Quaternion _writtenRotation;
    private bool _hasWritten;

    internal ZephTweenRotationDriver DoEuler(Vector3 target, float duration) => Begin(target, duration, isLocal: false);

    internal ZephTweenRotationDriver DoEulerX(float target, float duration) => DoEuler(WithAxis(Transform.EulerAngles, 0, target), duration);

    internal ZephTweenRotationDriver DoEulerY(float target, float duration) => DoEuler(WithAxis(Transform.EulerAngles, 1, target), duration);

    internal ZephTweenRotationDriver DoEulerZ(float target, float duration) => DoEuler(WithAxis(Transform.EulerAngles, 2, target), duration);

    internal ZephTweenRotationDriver DoLocalEuler(Vector3 target, float duration) => Begin(target, duration, isLocal: true);

    internal ZephTweenRotationDriver DoLocalEulerX(float target, float duration) => DoLocalEuler(WithAxis(Transform.LocalEulerAngles, 0, target), duration);

    internal ZephTweenRotationDriver DoLocalEulerY(float target, float duration) => DoLocalEuler(WithAxis(Transform.LocalEulerAngles, 1, target), duration);

    internal ZephTweenRotationDriver DoLocalEulerZ(float target, float duration) => DoLocalEuler(WithAxis(Transform.LocalEulerAngles, 2, target), duration);

    /// <summary>The angles with one axis (0 x, 1 y, 2 z) replaced: the single-axis turns keep the other two as they are now.</summary>
    private static Vector3 WithAxis(Vector3 angles, int axis, float value)
    {
        angles[axis] = value;
        return angles;
    }

    private ZephTweenRotationDriver Begin(Vector3 target, float duration, bool isLocal)
    {
        tweenDuration = duration;
        _target = target;
        _isLocal = isLocal;
        _hasWritten = false;
        _speed = (target - ReadEuler()) / duration;
        return this;
    }

    private Quaternion CurrentRotation => _isLocal ? Transform.LocalRotation : Transform.Rotation;

    private Vector3 ReadEuler()
    {
        if (_hasWritten && MathF.Abs(Quaternion.Dot(CurrentRotation, _writtenRotation)) > 1f - 1e-6f)
            return _written;
        return _isLocal ? Transform.LocalEulerAngles : Transform.EulerAngles;
    }

    private void Write(Vector3 euler)
    {
        if (_isLocal)
            Transform.LocalEulerAngles = euler;
        else
            Transform.EulerAngles = euler;
        _written = euler;
        _writtenRotation = CurrentRotation;
        _hasWritten = true;
    }

    protected override void Advance(float deltaTime) => Write(ReadEuler() + (_speed * deltaTime));

    protected override void Snap() => Write(_target);
}
