using System.Numerics;
using StudyHall.Engine;

namespace StudyHall.Game;

/// <summary>
/// A brief thump of the camera for the big unlocks: a few fast, shrinking bobs down towards the
/// floor and back, added on top of the follow (so where the camera comes to rest is unchanged).
/// Nothing moves when motion is reduced.
/// </summary>
public sealed class CameraNudge : Behaviour
{
    public const float Duration = 0.45f;

    private const float Bobs = 2.5f;
    private static readonly Vector3 Direction = Vector3.Normalize(new Vector3(0.25f, -1f, 0.6f));

    public CameraFollow? follow;

    private float _age = Duration;
    private float _strength;

    public bool IsNudging => _age < Duration;

    /// <summary>Starts a nudge of up to <paramref name="strength"/> metres, unless motion is reduced.</summary>
    public void Nudge(float strength = 0.22f)
    {
        if (follow is null || FeedbackSettings.Of(Host).ReduceMotion)
            return;
        _strength = strength;
        _age = 0f;
    }

    protected override void Update()
    {
        if (follow is null || _age >= Duration)
            return;
        _age += Time.DeltaTime;
        if (_age >= Duration || FeedbackSettings.Of(Host).ReduceMotion)
        {
            _age = Duration;
            follow.nudge = Vector3.Zero;
            return;
        }
        var t = _age / Duration;
        var fade = (1f - t) * (1f - t);
        follow.nudge = Direction * (_strength * fade * MathF.Sin(t * Bobs * 2f * MathF.PI));
    }
}
