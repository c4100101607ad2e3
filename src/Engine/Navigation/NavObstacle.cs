using System.Numerics;

namespace StudyHall.Engine;

/// <summary>
/// Furniture agents must walk around. While <see cref="Carving"/> is on and the object active, its
/// box footprint (grown by the agent radius of the world) is cut out of the walkable grid; a
/// change of size, centre, pose or carving re-cuts it.
/// </summary>
public sealed class NavObstacle : Component
{
    private int _seenVersion = -1;
    private Vector3 _seenCenter;
    private Vector3 _seenSize;
    private bool _seenCarving;

    public Vector3 Center { get; set; }

    public Vector3 Size { get; set; } = Vector3.One;

    public bool Carving { get; set; }

    /// <summary>Whether its outline changed since the last call.</summary>
    internal bool Changed()
    {
        if (Transform.Version == _seenVersion && Center == _seenCenter && Size == _seenSize && Carving == _seenCarving)
            return false;
        _seenVersion = Transform.Version;
        _seenCenter = Center;
        _seenSize = Size;
        // A non-carving obstacle leaves the grid alone however it moves.
        var mattered = Carving || _seenCarving;
        _seenCarving = Carving;
        return mattered;
    }

    protected internal override void OnEnable() => Host.Navigation.Register(this);

    protected internal override void OnDisable() => Host.Navigation.Unregister(this);
}
