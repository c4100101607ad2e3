using System.Numerics;

namespace StudyHall.Engine;

/// <summary>What a collider's shape was built from: its transform version and size settings.</summary>
internal readonly record struct ShapeStamp(int Version, Vector4 Parameters, Vector3 Center)
{
    public static ShapeStamp Of(Collider c) => new(c.Transform.Version, c.ShapeParameters, c.Center);
}
