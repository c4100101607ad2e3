using System.Numerics;
using StudyHall.Engine;

namespace StudyHall.AutoPlay;

/// <summary>
/// Follows a list of corners: says which way to push the stick each frame, notices arrival in
/// the goal area and notices when the teacher stops making headway (then asks for a new route
/// and, if that keeps happening, steps aside for a moment).
/// </summary>
internal sealed class Walker
{
    private const float CornerReach = 0.12f;
    private const float StuckSeconds = 0.4f;
    private const float StuckDistance = 0.03f;
    private const float SidestepSeconds = 0.3f;

    private readonly List<Vector2> _corners = [];
    private int _next;
    private Area _goal;
    private Vector2 _checkPoint;
    private float _sinceCheck;
    private int _stuckCount;
    private float _sidestep;
    private Vector2 _sidestepDirection;

    /// <summary>The corners to fill for a new route; <see cref="Start"/> then follows them.</summary>
    public List<Vector2> Corners => _corners;

    public bool HasRoute { get; private set; }

    public bool Arrived { get; private set; }

    /// <summary>Set when the teacher made no headway for a while: the caller should plan again.</summary>
    public bool NeedsNewRoute { get; private set; }

    public void Start(Vector2 from, Area goal)
    {
        _goal = goal;
        _next = _corners.Count > 1 ? 1 : 0;
        HasRoute = _corners.Count > 0;
        Arrived = false;
        NeedsNewRoute = false;
        _checkPoint = from;
        _sinceCheck = 0f;
    }

    public void Stop()
    {
        HasRoute = false;
        Arrived = false;
        NeedsNewRoute = false;
        _stuckCount = 0;
        _corners.Clear();
    }

    /// <summary>The world direction (x, z) to walk in this frame; zero to stand still.</summary>
    public Vector2 Steer(Vector2 position, float deltaTime)
    {
        if (!HasRoute || Arrived)
            return Vector2.Zero;
        if (_goal.Shrink(0.25f).Contains(position))
        {
            Arrived = true;
            _stuckCount = 0;
            return Vector2.Zero;
        }
        if (_sidestep > 0f)
        {
            _sidestep -= deltaTime;
            return _sidestepDirection;
        }
        while (_next < _corners.Count - 1 && Vector2.Distance(position, _corners[_next]) < CornerReach)
            _next++;
        var target = _corners[_next];
        var offset = target - position;
        if (_next == _corners.Count - 1 && offset.Length() < CornerReach)
        {
            // The route ends where the search found the zone can be reached.
            Arrived = true;
            _stuckCount = 0;
            return Vector2.Zero;
        }
        WatchHeadway(position, deltaTime, offset);
        return offset.Length() > 1e-4f ? Vector2.Normalize(offset) : Vector2.Zero;
    }

    private void WatchHeadway(Vector2 position, float deltaTime, Vector2 heading)
    {
        _sinceCheck += deltaTime;
        if (_sinceCheck < StuckSeconds)
            return;
        var moved = Vector2.Distance(position, _checkPoint);
        _checkPoint = position;
        _sinceCheck = 0f;
        if (moved >= StuckDistance)
        {
            _stuckCount = 0;
            return;
        }
        _stuckCount++;
        NeedsNewRoute = true;
        if (_stuckCount < 2)
            return;
        // Pressed against something the route did not foresee: slide off sideways, alternating sides.
        var side = heading.LengthSquared() > 1e-8f ? Vector2.Normalize(new Vector2(-heading.Y, heading.X)) : Vector2.UnitX;
        _sidestepDirection = (_stuckCount % 2 == 0) ? side : -side;
        _sidestep = SidestepSeconds;
    }
}
