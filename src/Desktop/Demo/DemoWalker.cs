using System.Numerics;
using StudyHall.Engine;

namespace StudyHall.Desktop.Demo;

/// <summary>Walks its object round a circle, facing the way it goes (a negative speed goes the other way round).</summary>
internal sealed class DemoWalker : Behaviour
{
    public Vector3 Centre { get; set; }

    public float Radius { get; set; } = 1f;

    /// <summary>Metres per second along the circle.</summary>
    public float Speed { get; set; } = 1f;

    protected override void Update()
    {
        var angle = Time.GameTime * Speed / Radius;
        var position = Centre + new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle)) * Radius;
        var heading = new Vector3(MathF.Cos(angle), 0f, -MathF.Sin(angle)) * MathF.Sign(Speed);
        Transform.Position = position;
        Transform.Rotation = Rotations.LookRotation(heading);
    }
}
