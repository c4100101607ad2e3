namespace StudyHall.Engine;

/// <summary>
/// Finds the trigger pairs worth an exact overlap test. A pair needs a trigger and a body on at least
/// one side, so two colliders without a body are never paired: those (the room's zones, furniture
/// and walls) are filed in two grids, triggers and solids, and refiled only when their shape
/// changes; colliders of bodies are few and are listed afresh each step, and only they query.
/// </summary>
internal sealed class BroadPhase
{
    private readonly ColliderGrid _staticTriggers = new();
    private readonly ColliderGrid _staticSolids = new();
    private readonly List<Collider> _bodied = [];
    private readonly List<Collider> _hits = [];

    /// <summary>
    /// Numbers every collider by its place in the list, refreshes its shape and body, and files it.
    /// Runs once per step before anything is paired.
    /// </summary>
    public void Sync(List<Collider> colliders, int topology)
    {
        _bodied.Clear();
        for (var i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            c.Index = i;
            ref readonly var shape = ref c.Shape;
            if (c.BodyRoot(topology) is not null)
            {
                c.Placement.Grid?.Remove(c);
                _bodied.Add(c);
                continue;
            }
            var grid = c.IsTrigger ? _staticTriggers : _staticSolids;
            ref var placement = ref c.Placement;
            if (placement.Grid == grid && placement.Revision == c.ShapeRevision)
                continue;
            grid.Place(c, shape.Min, shape.Max);
            placement.Revision = c.ShapeRevision;
        }
    }

    /// <summary>
    /// Adds a key (trigger side &lt;&lt; 32 | other side, by list index) for every pair with a trigger
    /// and a body whose bounds touch, sorted: the order in which a pass of every trigger (in list
    /// order) against every collider (in list order) would meet them, trigger pairs from the
    /// earlier trigger.
    /// </summary>
    public void TriggerCandidates(List<long> keys, int topology)
    {
        for (var i = 0; i < _bodied.Count; i++)
        {
            var body = _bodied[i];
            ref readonly var shape = ref body.Shape;
            _hits.Clear();
            _staticTriggers.Query(shape.Min, shape.Max, _hits);
            if (body.IsTrigger)
                _staticSolids.Query(shape.Min, shape.Max, _hits);
            for (var j = 0; j < _hits.Count; j++)
                Consider(body, _hits[j], keys, topology);
            if (!body.IsTrigger)
                continue;
            for (var j = 0; j < _bodied.Count; j++)
            {
                // A pair of body triggers is met once, from the earlier one.
                var other = _bodied[j];
                if (other != body && !(other.IsTrigger && other.Index < body.Index))
                    Consider(body, other, keys, topology);
            }
        }
        keys.Sort();
    }

    public static void Remove(Collider collider) => collider.Placement.Grid?.Remove(collider);

    public void Clear()
    {
        _staticTriggers.Clear();
        _staticSolids.Clear();
        _bodied.Clear();
        _hits.Clear();
    }

    private static void Consider(Collider body, Collider other, List<long> keys, int topology)
    {
        ref readonly var a = ref body.Shape;
        ref readonly var b = ref other.Shape;
        if (a.Max.X < b.Min.X || a.Min.X > b.Max.X || a.Max.Z < b.Min.Z || a.Min.Z > b.Max.Z || a.Max.Y < b.Min.Y || a.Min.Y > b.Max.Y)
            return;
        var bodyRoot = body.BodyRoot(topology);
        if (bodyRoot == other.BodyRoot(topology) || body.GameObject == other.GameObject)
            return;
        // The trigger side first; of two triggers, the earlier.
        var bodyFirst = body.IsTrigger && (!other.IsTrigger || body.Index < other.Index);
        var (first, second) = bodyFirst ? (body, other) : (other, body);
        keys.Add(((long)first.Index << 32) | (uint)second.Index);
    }
}
