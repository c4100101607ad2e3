namespace StudyHall.Engine;

/// <summary>
/// Delayed calls and named repeating calls on scaled game time. Every call that has fallen due
/// runs in the frame's pass, in due order, so timings do not depend on the frame rate. A call
/// scheduled from inside the pass waits for the next pass. Nothing fires at time scale 0.
/// A cancel reaches every call of its name wherever it is: queued, scheduled during the pass for
/// the next one, or running right now (a repeating call that cancels itself from its own step does not come back).
/// </summary>
public sealed class Scheduler
{
    private readonly Time _time;
    private readonly List<ScheduledCall> _heap = [];
    private readonly Stack<ScheduledCall> _free = new();
    // Calls scheduled while the pass runs join the queue only when it ends, so none runs in the pass that made it.
    private readonly List<ScheduledCall> _scheduledInPass = [];
    private long _nextSequence;
    private bool _running;
    private ScheduledCall? _current;

    internal Scheduler(Time time) => _time = time;

    /// <summary>Calls waiting to fall due, a repeating call that is running included (cancelled ones excluded).</summary>
    public int PendingCount
    {
        get
        {
            var n = 0;
            foreach (var c in _heap)
            {
                if (!c.Cancelled)
                    n++;
            }
            foreach (var c in _scheduledInPass)
            {
                if (!c.Cancelled)
                    n++;
            }
            if (_current is { Cancelled: false, Period: > 0f })
                n++;
            return n;
        }
    }

    public void Delay(float seconds, Action action) => Add(null, null, action, null, null, seconds, 0f);

    /// <summary>
    /// A delayed call handed <paramref name="state"/> when it runs: with a cached delegate and the
    /// state kept on a pooled or long-lived object, scheduling it allocates nothing.
    /// </summary>
    public void Delay(float seconds, Action<object?> action, object? state)
    {
        ArgumentNullException.ThrowIfNull(action);
        Add(null, null, null, action, state, seconds, 0f);
    }

    public void Invoke(Component owner, string name, Action action, float delay) => Add(owner, name, action, null, null, delay, 0f);

    public void InvokeRepeating(Component owner, string name, Action action, float delay, float period)
    {
        if (period <= 0f)
            throw new ArgumentOutOfRangeException(nameof(period), "A repeating call needs a period above 0.");
        Add(owner, name, action, null, null, delay, period);
    }

    /// <summary>
    /// Drops every call of that name on that component, one-shot or repeating: the queued ones, the
    /// ones scheduled during this pass for the next, and the one running now, which is then not repeated.
    /// </summary>
    public void Cancel(Component owner, string name)
    {
        foreach (var c in _heap)
        {
            if (Matches(c, owner, name))
                c.Cancelled = true;
        }
        foreach (var c in _scheduledInPass)
        {
            if (Matches(c, owner, name))
                c.Cancelled = true;
        }
        if (_current is not null && Matches(_current, owner, name))
            _current.Cancelled = true;
    }

    /// <summary>Whether a call of that name on that component will still run (a repeating call running now counts).</summary>
    public bool IsPending(Component owner, string name)
    {
        foreach (var c in _heap)
        {
            if (!c.Cancelled && Matches(c, owner, name))
                return true;
        }
        foreach (var c in _scheduledInPass)
        {
            if (!c.Cancelled && Matches(c, owner, name))
                return true;
        }
        return _current is { Cancelled: false, Period: > 0f } && Matches(_current, owner, name);
    }

    /// <summary>Drops every call, the one running now included.</summary>
    public void Clear()
    {
        _heap.Clear();
        _scheduledInPass.Clear();
        if (_current is not null)
            _current.Cancelled = true;
    }

    private void Add(Component? owner, string? name, Action? action, Action<object?>? stateAction, object? state, float delay, float period)
    {
        var call = _free.Count > 0 ? _free.Pop() : new ScheduledCall();
        call.Owner = owner;
        call.Name = name;
        call.Action = action;
        call.StateAction = stateAction;
        call.State = state;
        call.Period = period;
        call.Due = _time.GameTimeExact + Math.Max(0f, delay);
        call.Sequence = _nextSequence++;
        call.Cancelled = false;
        if (_running)
            _scheduledInPass.Add(call);
        else
            Push(call);
    }

    /// <summary>Runs the calls that are due at the current game time.</summary>
    internal void RunDue()
    {
        if (_running || _time.DeltaTime <= 0f)
            return;
        _running = true;
        var now = _time.GameTimeExact + 1e-6;
        try
        {
            while (_heap.Count > 0 && _heap[0].Due <= now)
            {
                var call = Pop();
                if (call.Cancelled || (call.Owner is not null && call.Owner.IsDestroyed))
                {
                    Recycle(call);
                    continue;
                }
                _current = call;
                try
                {
                    call.Run();
                }
                finally
                {
                    _current = null;
                }
                if (call.Period > 0f && !call.Cancelled)
                {
                    call.Due += call.Period;
                    Push(call);
                }
                else
                {
                    Recycle(call);
                }
            }
        }
        finally
        {
            foreach (var call in _scheduledInPass)
                Push(call);
            _scheduledInPass.Clear();
            _running = false;
        }
    }

    private static bool Matches(ScheduledCall call, Component owner, string name) =>
        call.Owner == owner && call.Name == name;

    private void Recycle(ScheduledCall call)
    {
        call.Action = null;
        call.StateAction = null;
        call.State = null;
        call.Owner = null;
        call.Name = null;
        _free.Push(call);
    }

    private void Push(ScheduledCall call)
    {
        _heap.Add(call);
        var i = _heap.Count - 1;
        while (i > 0)
        {
            var parent = (i - 1) / 2;
            if (!Before(_heap[i], _heap[parent]))
                break;
            (_heap[i], _heap[parent]) = (_heap[parent], _heap[i]);
            i = parent;
        }
    }

    private ScheduledCall Pop()
    {
        var top = _heap[0];
        var last = _heap[^1];
        _heap.RemoveAt(_heap.Count - 1);
        if (_heap.Count > 0)
        {
            _heap[0] = last;
            var i = 0;
            while (true)
            {
                var l = (2 * i) + 1;
                var r = l + 1;
                var smallest = i;
                if (l < _heap.Count && Before(_heap[l], _heap[smallest]))
                    smallest = l;
                if (r < _heap.Count && Before(_heap[r], _heap[smallest]))
                    smallest = r;
                if (smallest == i)
                    break;
                (_heap[i], _heap[smallest]) = (_heap[smallest], _heap[i]);
                i = smallest;
            }
        }
        return top;
    }

    private static bool Before(ScheduledCall a, ScheduledCall b) =>
        a.Due < b.Due || (a.Due == b.Due && a.Sequence < b.Sequence);

    private sealed class ScheduledCall
    {
        public Component? Owner;
        public string? Name;
        public Action? Action;
        public Action<object?>? StateAction;
        public object? State;
        public double Due;
        public float Period;
        public long Sequence;
        public bool Cancelled;

        public void Run()
        {
            if (Action is not null)
                Action();
            else
                StateAction!(State);
        }
    }
}
