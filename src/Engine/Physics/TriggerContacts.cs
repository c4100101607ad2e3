using System.Runtime.InteropServices;

namespace StudyHall.Engine;

/// <summary>
/// Trigger contacts found by the engine's own overlap tests each physics step. A pair counts when at
/// least one side is a trigger and at least one side has a body (a rigidbody or a character) on its
/// object or an ancestor. Callbacks go, per step: every exit, then every enter, then every stay; a
/// pair also gets a stay in the step of its enter, so stays count the steps spent overlapping.
/// A collider that leaves the world (disabled, deactivated, destroyed) drops its pairs silently.
/// </summary>
internal sealed class TriggerContacts
{
    private enum Kind
    {
        Enter,
        Stay,
        Exit,
    }

    private readonly Dictionary<long, ContactPair> _pairs = [];
    private readonly BroadPhase _broadPhase = new();
    private readonly List<long> _candidates = [];
    private readonly List<ContactPair> _exits = [];
    private readonly List<long> _exitKeys = [];
    private readonly List<long> _enters = [];
    private readonly List<long> _stays = [];
    private int _stamp;
    private int _topology;

    public int Count => _pairs.Count;

    public bool Contains(Collider a, Collider b) => _pairs.ContainsKey(ContactPair.KeyOf(a, b));

    public void Step(List<Collider> colliders, int topology)
    {
        _stamp++;
        _topology = topology;
        Detect(colliders, topology);
        Dispatch();
    }

    /// <summary>Forgets every pair of a collider that left the world, without an exit.</summary>
    public void Forget(Collider collider)
    {
        BroadPhase.Remove(collider);
        _exitKeys.Clear();
        foreach (var (key, pair) in _pairs)
        {
            if (pair.A == collider || pair.B == collider)
                _exitKeys.Add(key);
        }
        foreach (var key in _exitKeys)
            _pairs.Remove(key);
        _exitKeys.Clear();
    }

    public void Clear()
    {
        _pairs.Clear();
        _broadPhase.Clear();
        _candidates.Clear();
        _exits.Clear();
        _enters.Clear();
        _stays.Clear();
    }

    private void Detect(List<Collider> colliders, int topology)
    {
        _exits.Clear();
        _exitKeys.Clear();
        _enters.Clear();
        _stays.Clear();
        _broadPhase.Sync(colliders, topology);
        FindOverlaps(colliders, topology);
        foreach (var (key, pair) in _pairs)
        {
            if (pair.Stamp != _stamp)
            {
                _exitKeys.Add(key);
                _exits.Add(pair);
            }
        }
        foreach (var key in _exitKeys)
            _pairs.Remove(key);
    }

    /// <summary>The broad phase's candidates, tested exactly in its order (trigger by trigger, each against the colliders in list order).</summary>
    private void FindOverlaps(List<Collider> colliders, int topology)
    {
        _candidates.Clear();
        _broadPhase.TriggerCandidates(_candidates, topology);
        foreach (var key in CollectionsMarshal.AsSpan(_candidates))
        {
            var a = colliders[(int)(key >> 32)];
            var b = colliders[(int)key];
            if (Overlap.Test(a.Shape, b.Shape))
                Touch(a, b);
        }
    }

    private void Touch(Collider a, Collider b)
    {
        var key = ContactPair.KeyOf(a, b);
        ref var pair = ref CollectionsMarshal.GetValueRefOrAddDefault(_pairs, key, out var existed);
        if (existed)
        {
            pair.Stamp = _stamp;
        }
        else
        {
            pair = new ContactPair(a, b, _stamp);
            _enters.Add(key);
        }
        _stays.Add(key);
    }

    private void Dispatch()
    {
        for (var i = 0; i < _exits.Count; i++)
        {
            var pair = _exits[i];
            // A side switched off by an earlier callback of this step ends without an exit.
            if (pair.A.InWorld && pair.B.InWorld)
                Deliver(pair.A, pair.B, Kind.Exit);
        }
        DispatchLive(_enters, Kind.Enter);
        DispatchLive(_stays, Kind.Stay);
        _exits.Clear();
    }

    private void DispatchLive(List<long> keys, Kind kind)
    {
        for (var i = 0; i < keys.Count; i++)
        {
            // A pair dropped by an earlier callback (a side switched off) gets nothing more.
            if (!_pairs.TryGetValue(keys[i], out var pair))
                continue;
            Deliver(pair.A, pair.B, kind);
        }
    }

    private void Deliver(Collider a, Collider b, Kind kind)
    {
        Notify(a, b, kind);
        Notify(b, a, kind);
    }

    /// <summary>Every component of the collider's object (enabled or not), then of its body's object.</summary>
    private void Notify(Collider self, Collider other, Kind kind)
    {
        var go = self.GameObject;
        NotifyObject(go, other, kind);
        var root = self.BodyRoot(_topology);
        if (root is not null && root.GameObject != go)
            NotifyObject(root.GameObject, other, kind);
    }

    private static void NotifyObject(GameObject go, Collider other, Kind kind)
    {
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsDestroyed)
                continue;
            switch (kind)
            {
                case Kind.Enter:
                    c.OnTriggerEnter(other);
                    break;
                case Kind.Stay:
                    c.OnTriggerStay(other);
                    break;
                default:
                    c.OnTriggerExit(other);
                    break;
            }
        }
    }
}
