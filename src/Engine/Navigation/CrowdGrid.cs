using System.Numerics;

namespace StudyHall.Engine;

/// <summary>
/// Agents filed by the ground cell they stand in (a hash of the cell, so the grid has no bounds),
/// with cells a little wider than the widest reach between two agents: every agent within reach of
/// a point stands in the point's cell or one of its eight neighbours. Arrays only grow.
/// </summary>
internal sealed class CrowdGrid
{
    private int[] _head = [];
    private int[] _next = [];
    private int[] _previous = [];
    private int[] _bucket = [];
    private int[] _seen = [];
    private int _stamp;
    private int _mask;
    private float _inverseCell;

    /// <summary>Files every agent that takes part in the crowd, by its position now.</summary>
    public void Fill(List<NavAgent> agents)
    {
        Reserve(agents.Count);
        var widest = 0f;
        for (var i = 0; i < agents.Count; i++)
        {
            if (AgentCrowd.Takes(agents[i].State))
                widest = MathF.Max(widest, MathF.Abs(agents[i].Radius));
        }
        // 1% wider than two of the widest agents, so rounding cannot put two touching agents two cells apart.
        _inverseCell = 1f / MathF.Max(widest * 2.02f, 1e-3f);
        Array.Fill(_head, -1);
        Array.Clear(_seen);
        _stamp = 0;
        for (var i = 0; i < agents.Count; i++)
        {
            _bucket[i] = -1;
            var state = agents[i].State;
            if (AgentCrowd.Takes(state))
                Link(i, BucketOf(state.Position));
        }
    }

    public void Remove(int agent)
    {
        if (_bucket[agent] >= 0)
            Unlink(agent);
    }

    /// <summary>Refiles an agent that was pushed.</summary>
    public void Move(int agent, Vector3 position)
    {
        var bucket = BucketOf(position);
        if (_bucket[agent] == bucket || _bucket[agent] < 0)
            return;
        Unlink(agent);
        Link(agent, bucket);
    }

    /// <summary>The filed agents numbered above <paramref name="after"/> in the cells round the point, in increasing order.</summary>
    public void Near(Vector3 position, int after, List<int> found)
    {
        found.Clear();
        var stamp = ++_stamp;
        var x = Cell(position.X);
        var z = Cell(position.Z);
        for (var dz = -1; dz <= 1; dz++)
        {
            for (var dx = -1; dx <= 1; dx++)
            {
                for (var k = _head[BucketOf(x + dx, z + dz)]; k >= 0; k = _next[k])
                {
                    // Two cells may share a bucket.
                    if (k <= after || _seen[k] == stamp)
                        continue;
                    _seen[k] = stamp;
                    found.Add(k);
                }
            }
        }
        found.Sort();
    }

    private void Reserve(int agents)
    {
        if (_next.Length < agents)
        {
            var size = Math.Max(agents, _next.Length * 2);
            _next = new int[size];
            _previous = new int[size];
            _bucket = new int[size];
            _seen = new int[size];
        }
        var buckets = (int)BitOperations.RoundUpToPowerOf2((uint)Math.Max(agents * 2, 16));
        if (_head.Length < buckets)
        {
            _head = new int[buckets];
            _mask = buckets - 1;
        }
    }

    private void Link(int agent, int bucket)
    {
        _bucket[agent] = bucket;
        _previous[agent] = -1;
        _next[agent] = _head[bucket];
        if (_head[bucket] >= 0)
            _previous[_head[bucket]] = agent;
        _head[bucket] = agent;
    }

    private void Unlink(int agent)
    {
        var bucket = _bucket[agent];
        var previous = _previous[agent];
        var next = _next[agent];
        if (previous >= 0)
            _next[previous] = next;
        else
            _head[bucket] = next;
        if (next >= 0)
            _previous[next] = previous;
        _bucket[agent] = -1;
    }

    private int Cell(float coordinate) => (int)MathF.Floor(coordinate * _inverseCell);

    private int BucketOf(Vector3 position) => BucketOf(Cell(position.X), Cell(position.Z));

    private int BucketOf(int x, int z) => (int)(((uint)x * 0x9E3779B1u) ^ ((uint)z * 0x85EBCA77u)) & _mask;
}
