using System.Numerics;
using StudyHall.Engine;

namespace StudyHall.AutoPlay;

/// <summary>
/// A player that plays the classroom through the input path only: each frame it looks at the
/// scene as a player sees it, picks an errand (fetch, serve, collect, pay, empty the stack),
/// finds its own way around the furniture and pushes the gamepad stick. It never calls game
/// logic and never writes game state.
/// </summary>
public sealed class AutoPlayer : IInputBackend
{
    /// <summary>The view and the choice are renewed every few frames; steering runs every frame.</summary>
    private const int LookEveryFrames = 3;

    private readonly GameHost _host;
    private readonly ClassroomView _view = new();
    private readonly ErrandPlanner _planner = new();
    private readonly WalkGrid _grid = new();
    private readonly RouteFinder _routes = new();
    private readonly Walker _walker = new();
    private readonly FailedTargets _failed = new();
    private readonly MilestoneWatcher _milestones = new();
    private readonly List<Area> _avoid = [];
    private Scene? _scene;
    private int _frame;
    private Errand _errand = Errand.Idle;
    private readonly ErrandWatch _watch = new();

    public AutoPlayer(GameHost host) => _host = host;

    /// <summary>Called once for every milestone, in the frame it is first seen.</summary>
    public event Action<Milestone>? MilestoneReached;

    public IReadOnlyList<Milestone> Milestones => _milestones.Reached;

    public bool AllMilestonesReached => _milestones.AllReached;

    /// <summary>The errand the player is on, for tests and tools.</summary>
    internal Errand Errand => _errand;

    /// <summary>How many errands the player has chosen so far (choosing the same one again counts again).</summary>
    internal int ErrandsChosen { get; private set; }

    /// <summary>What the player is doing now, for tests and tools.</summary>
    internal string Doing => $"{_errand.Kind} {_errand.Target?.Name} arrived={_walker.Arrived} route={_walker.HasRoute} corners={_walker.Corners.Count} wantB={_view.WaitingForBooks} wantC={_view.WaitingForCalculators} B={_view.Books} C={_view.Calculators}";

    public void Poll(InputFrame frame)
    {
        frame.GamepadConnected = true;
        var scene = _host.Scene;
        if (scene is null || !scene.IsLoaded)
            return;
        if (!ReferenceEquals(scene, _scene))
        {
            // The new scene's start hooks have not run yet: what it shows now is not what it will show.
            Restart(scene);
            return;
        }
        var now = _host.Time.GameTimeExact;
        if (_frame++ % LookEveryFrames == 0 || _walker.NeedsNewRoute)
        {
            _view.Refresh(scene);
            if (!_view.IsReady)
                return;
            _milestones.Check(_view, now, MilestoneReached);
            Think(scene, now);
        }
        else
        {
            _view.RefreshTeacher();
        }
        var direction = _walker.Steer(_view.Teacher, _host.Time.DeltaTime);
        frame.Stick = ToStick(direction, _view.CameraYaw);
    }

    private void Restart(Scene scene)
    {
        _scene = scene;
        _frame = 0;
        _errand = Errand.Idle;
        _walker.Stop();
        _failed.Clear();
    }

    private void Think(Scene scene, double now)
    {
        if (_errand.Kind != ErrandKind.Idle && !_watch.IsDone(_errand, _view, _walker, now))
        {
            if (_walker.NeedsNewRoute && !_walker.Arrived)
                Route(scene, now);
            return;
        }
        Remember(now);
        _errand = _watch.TakeStalledZone() is { } stalled ? StepOutOf(stalled) : _planner.Choose(_view, _failed, now);
        ErrandsChosen++;
        _watch.Begin(_errand, _view, now);
        if (_errand.Kind == ErrandKind.Idle)
            _walker.Stop();
        else
            Route(scene, now);
    }

    private void Route(Scene scene, double now)
    {
        AvoidOtherZones();
        _grid.Build(scene, _avoid);
        if (_routes.Find(_grid, _view.Teacher, _errand.Goal, _walker.Corners))
        {
            _walker.Start(_view.Teacher, _errand.Goal);
            return;
        }
        if (_errand.Target is not null)
            _failed.Fail(_errand.Target, _errand.Kind, now);
        _errand = Errand.Idle;
        _walker.Stop();
    }

    /// <summary>An errand that did nothing makes its target wait before it is chosen again; one that worked forgets that.</summary>
    private void Remember(double now)
    {
        if (_errand.Target is not { } target)
            return;
        if (_watch.Failed)
            _failed.Fail(target, _errand.Kind, now);
        else
            _failed.Succeed(target, _errand.Kind);
    }

    /// <summary>Pay zones and pick-up zones other than the errand's own are crossed only when there is no other way.</summary>
    private void AvoidOtherZones()
    {
        _avoid.Clear();
        // Leaving any seat's zone cuts a payment off, so a way to a pay zone keeps clear of all of them.
        var paying = _errand.Kind == ErrandKind.Pay;
        foreach (var seat in _view.Seats)
        {
            if ((seat.Locked || paying) && !ReferenceEquals(seat.Seat, _errand.Target))
                _avoid.Add(seat.Zone);
        }
        Avoid(_view.Ground);
        Avoid(_view.ClassDoor);
        Avoid(_view.Tablet);
        Avoid(_view.Dustbin);
        Avoid(_view.Shelf);
        Avoid(_view.CalculatorFloor);
    }

    private void Avoid(in SeenZone zone)
    {
        if (zone.Exists && !ReferenceEquals(zone.Zone, _errand.Target))
            _avoid.Add(zone.Area);
    }

    /// <summary>A free spot just outside the zone, on the side nearest the teacher.</summary>
    private Errand StepOutOf(GameObject zone)
    {
        var area = Area.TriggerOf(zone);
        var half = (area.Max - area.Min) * 0.5f + new Vector2(0.7f);
        var best = Errand.Idle;
        var bestDistance = float.MaxValue;
        foreach (var side in (ReadOnlySpan<Vector2>)[new(1f, 0f), new(-1f, 0f), new(0f, 1f), new(0f, -1f)])
        {
            var spot = area.Center + side * half;
            var cell = _grid.CellOf(spot);
            if (cell < 0 || _grid.Cost(cell) == 0)
                continue;
            var d = Vector2.Distance(spot, _view.Teacher);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = new Errand(ErrandKind.StepOut, zone, new Area(spot - new Vector2(0.3f), spot + new Vector2(0.3f)));
            }
        }
        return best;
    }

    /// <summary>The stick deflection that walks the teacher along <paramref name="world"/>: the game turns the stick by the camera's heading.</summary>
    private static Vector2 ToStick(Vector2 world, float cameraYaw)
    {
        if (world == Vector2.Zero)
            return Vector2.Zero;
        var turn = Quaternion.Inverse(Rotations.FromEuler(0f, cameraYaw, 0f));
        var local = Vector3.Transform(new Vector3(world.X, 0f, world.Y), turn);
        return new Vector2(local.X, local.Z);
    }
}
