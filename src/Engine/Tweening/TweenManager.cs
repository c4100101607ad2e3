namespace StudyHall.Engine;

/// <summary>
/// Runs every timed motion of one host, in creation order, once per frame after the delayed
/// calls. Tweens made during that pass first move in the next frame. Dead tweens are removed
/// after the pass and their state is pooled, so running tweens allocate nothing.
/// </summary>
public sealed class TweenManager
{
    private readonly List<TweenCore> _active = new(64);
    private readonly Stack<TweenCore> _pool = new();
    private readonly Stack<TweenPath> _sparePaths = new();
    private readonly Stack<TweenShake> _spareShakes = new();
    private bool _needsCompact;
    private int _live;

    /// <summary>Tweens alive now (started or waiting for their first update).</summary>
    public int ActiveCount => _live;

    /// <summary>A float from the getter's value at first update to <paramref name="end"/>.</summary>
    public Tween To(Func<float> get, Action<float> set, float end, float duration, object? target = null)
    {
        ArgumentNullException.ThrowIfNull(get);
        ArgumentNullException.ThrowIfNull(set);
        var c = Create(TweenKind.Float, target, duration);
        c.GetFloat = get;
        c.SetFloat = set;
        c.EndValue = end;
        return Handle(c);
    }

    /// <summary>An int, rounded to the nearest value (ties to even). With a setter that ignores the value it is a repeating timer.</summary>
    public Tween To(Func<int> get, Action<int> set, int end, float duration, object? target = null)
    {
        ArgumentNullException.ThrowIfNull(get);
        ArgumentNullException.ThrowIfNull(set);
        var c = Create(TweenKind.Int, target, duration);
        c.GetInt = get;
        c.SetInt = set;
        c.EndValue = end;
        return Handle(c);
    }

    /// <summary>Kills every live tween whose target is exactly <paramref name="target"/>; returns how many.</summary>
    public int KillTweensOf(object target, bool complete = false)
    {
        var killed = 0;
        // Completion callbacks may start tweens; only those alive when the call began are matched.
        var count = _active.Count;
        for (var i = 0; i < count; i++)
        {
            var c = _active[i];
            if (c.Alive && ReferenceEquals(c.Target, target))
            {
                Kill(c, complete);
                killed++;
            }
        }
        return killed;
    }

    /// <summary>Drops every tween without callbacks (the scene they animate is gone).</summary>
    public void Clear()
    {
        foreach (var c in _active)
        {
            if (c.Alive)
            {
                c.Alive = false;
                c.Id++;
            }
            c.Release();
            c.ReturnParts(_sparePaths, _spareShakes);
            _pool.Push(c);
        }
        _active.Clear();
        _live = 0;
        _needsCompact = false;
    }

    internal TweenCore Create(TweenKind kind, object? target, float duration)
    {
        var c = _pool.Count > 0 ? _pool.Pop() : new TweenCore();
        c.Reset(kind, target, duration);
        c.TakeParts(_sparePaths, _spareShakes);
        _active.Add(c);
        _live++;
        return c;
    }

    internal Tween Handle(TweenCore c) => new(c) { Manager = this };

    internal void Kill(TweenCore c, bool complete)
    {
        if (!c.Alive)
            return;
        if (complete && !c.Infinite)
        {
            var id = c.Id;
            if (!c.Started)
                c.Begin();
            c.ApplyEnd();
            c.Complete.Invoke();
            if (c.Id != id || !c.Alive)
                return;
        }
        Finish(c);
    }

    /// <summary>Marks a tween dead and runs its kill callback; it leaves the list after the pass.</summary>
    private void Finish(TweenCore c)
    {
        c.Alive = false;
        c.Id++;
        _live--;
        _needsCompact = true;
        var onKill = c.KillCallback;
        c.KillCallback = null;
        onKill?.Invoke();
    }

    internal void Update(float deltaTime, float unscaledDeltaTime)
    {
        if (_needsCompact)
            Compact();
        var count = _active.Count;
        // The bound is re-checked because a callback may clear everything (a scene unload).
        for (var i = 0; i < count && i < _active.Count; i++)
        {
            var c = _active[i];
            if (!c.Alive || c.Paused)
                continue;
            var dt = c.Unscaled ? unscaledDeltaTime : deltaTime;
            if (dt > 0f)
                Advance(c, dt);
        }
        if (_needsCompact)
            Compact();
    }

    private void Advance(TweenCore c, float dt)
    {
        if (c.TargetDestroyed)
        {
            Finish(c);
            return;
        }
        var id = c.Id;
        if (!c.Started)
        {
            c.Begin();
            c.StartCallback?.Invoke();
            if (c.Id != id)
                return;
        }

        c.Elapsed += dt;
        var loops = c.LoopCount;
        int done;
        if (c.Duration <= 0f)
        {
            done = c.Infinite ? c.LoopsDone + 1 : loops;
        }
        else
        {
            // A microsecond of slack absorbs float frame times summing to just under a boundary.
            var whole = Math.Floor((c.Elapsed + 1e-6) / c.Duration);
            done = whole >= int.MaxValue ? int.MaxValue : (int)whole;
            if (!c.Infinite && done > loops)
                done = loops;
        }
        var finished = !c.Infinite && done >= loops;
        var newLoops = done - c.LoopsDone;
        if (finished)
        {
            c.ApplyEnd();
        }
        else
        {
            var t = c.Duration <= 0f ? 1f : (float)((c.Elapsed - (done * (double)c.Duration)) / c.Duration);
            c.ApplyAt(done, Math.Clamp(t, 0f, 1f));
        }
        c.LoopsDone = done;

        c.UpdateCallback?.Invoke();
        if (c.Id != id)
            return;
        for (var k = 0; k < newLoops; k++)
        {
            c.StepComplete.Invoke();
            if (c.Id != id)
                return;
        }
        if (!finished)
            return;
        try
        {
            c.Complete.Invoke();
        }
        finally
        {
            // A completion that throws still ends the tween, so it cannot complete again next frame.
            if (c.Id == id)
                Finish(c);
        }
    }

    /// <summary>Removes dead tweens keeping the order of the rest, and pools them.</summary>
    private void Compact()
    {
        var write = 0;
        for (var read = 0; read < _active.Count; read++)
        {
            var c = _active[read];
            if (c.Alive)
            {
                _active[write++] = c;
                continue;
            }
            c.Release();
            c.ReturnParts(_sparePaths, _spareShakes);
            _pool.Push(c);
        }
        _active.RemoveRange(write, _active.Count - write);
        _needsCompact = false;
    }
}
