using System.Numerics;
using StudyHall.Engine;

namespace StudyHall.Desktop.Demo;

/// <summary>Bobs its object up and down, as the tutorial arrow does.</summary>
internal sealed class DemoBob : Behaviour
{
    private Vector3 _rest;

    protected override void Start() => _rest = Transform.LocalPosition;

    protected override void Update() =>
        Transform.LocalPosition = _rest + new Vector3(0f, 0.12f * MathF.Sin(Time.GameTime * 3.2f), 0f);
}
