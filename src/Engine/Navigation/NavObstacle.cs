using System.Numerics;

namespace StudyHall.Engine;

/// <summary>
/// Furniture agents must walk around. While <see cref="Carving"/> is on and the object active, its
/// box footprint (grown by the agent radius of the world) is cut out of the walkable grid; a
/// change of size, centre, pose or carving re-cuts it.
/// </summary>
public sealed class NavObstacle : Component
{
    public Vector3 Center { get; set; }

    public Vector3 Size { get; set; } = Vector3.One;

    public bool Carving { get; set; }

    protected internal override void OnEnable() => Host.Navigation.Register(this);

    protected internal override void OnDisable() => Host.Navigation.Unregister(this);
}
