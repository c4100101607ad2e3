using System.Numerics;

namespace StudyHall.Engine;

/// <summary>
/// A walkable floor area: the XZ footprint of a box (<see cref="Center"/>, <see cref="Size"/> in
/// the object's own units) at the height of the box's top. Moving or resizing it rebuilds the grid.
/// </summary>
public sealed class NavSurface : Component
{
    public Vector3 Center { get; set; }

    public Vector3 Size { get; set; } = new(10f, 0f, 10f);

    protected internal override void OnEnable() => Host.Navigation.Register(this);

    protected internal override void OnDisable() => Host.Navigation.Unregister(this);
}
