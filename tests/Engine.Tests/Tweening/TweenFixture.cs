using System.Numerics;

namespace StudyHall.Engine.Tests.Tweening;

/// <summary>A loaded scene with one object at the origin, stepped in frames of 0.1 s unless told otherwise.</summary>
internal sealed class TweenFixture : SceneDriver
{
    public const float Frame = 0.1f;

    public TweenFixture()
        : base(TestHost.Create(), Frame)
    {
        GameObject? go = null;
        Host.LoadScene("tweens", scene => go = scene.CreateObject("Target"));
        Object = go!;
    }

    public GameObject Object { get; }

    public Transform Transform => Object.Transform;

    public TweenManager Tweens => Host.Tweens;

    public void Frames(int count, float frame = Frame) => Host.Frames(count, frame);

    public static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) => AssertNear.Vector(expected, actual, tolerance);
}
