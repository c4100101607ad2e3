using StudyHall.Engine;

namespace StudyHall.Desktop.Demo;

/// <summary>Swings a door open and shut about its hinge.</summary>
internal sealed class DemoSwing : Behaviour
{
    private float _rest;

    protected override void Start() => _rest = Transform.LocalEulerAngles.Y;

    protected override void Update()
    {
        var open = 45f * (1f - MathF.Cos(Time.GameTime * 1.2f));
        Transform.LocalEulerAngles = new System.Numerics.Vector3(0f, _rest + open, 0f);
    }
}
