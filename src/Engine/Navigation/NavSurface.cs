using System.Numerics;

namespace StudyHall.Engine;

/// <summary>
/// A walkable floor area: the XZ footprint of a box (<see cref="Center"/>, <see cref="Size"/> in
/// the object's own units) at the height of the box's top. Moving or resizing it rebuilds the grid.
/// </summary>
public sealed class NavSurface : Component
{
    private int _seenVersion = -1;
    private Vector3 _seenCenter;
    private Vector3 _seenSize;

    public Vector3 Center { get; set; }

    public Vector3 Size { get; set; } = new(10f, 0f, 10f);

    /// <summary>Whether its outline changed since the last call.</summary>
    internal bool Changed()
    {
        if (Transform.Version == _seenVersion && Center == _seenCenter && Size == _seenSize)
            return false;
        _seenVersion = Transform.Version;
        _seenCenter = Center;
        _seenSize = Size;
        return true;
    }

    protected internal override void OnEnable() => Host.Navigation.Register(this);

    protected internal override void OnDisable() => Host.Navigation.Unregister(this);
}
