namespace StudyHall.Engine;

/// <summary>
/// A handle to a running tween. Setters return the handle for chaining. A handle whose tween has
/// ended (or a default handle) stays safe: setters do nothing and <see cref="IsActive"/> is false.
/// Loop settings are fixed once the tween has had its first update.
/// </summary>
public readonly struct Tween
{
    private readonly TweenCore? _core;
    private readonly int _id;

    internal Tween(TweenCore core)
    {
        _core = core;
        _id = core.Id;
    }

    private TweenCore? Live => _core is not null && _core.Id == _id && _core.Alive ? _core : null;

    internal TweenManager? Manager { get; init; }

    public bool IsActive => Live is not null;

    /// <summary>Active and not paused.</summary>
    public bool IsPlaying => Live is { Paused: false };

    /// <summary>What <see cref="TweenManager.KillTweensOf"/> matches: the transform, image or material animated, or the target given.</summary>
    public object? Target => Live?.Target;

    public Tween SetEase(Ease ease)
    {
        if (Live is { } c)
            c.Ease = ease;
        return this;
    }

    /// <summary>-1 (or below) loops forever; 0 means once.</summary>
    public Tween SetLoops(int count, LoopType type = LoopType.Restart)
    {
        if (Live is { Started: false } c)
        {
            c.Loops = count < -1 ? -1 : count;
            c.LoopType = type;
        }
        return this;
    }

    /// <summary>Runs on real time, ignoring the time scale.</summary>
    public Tween SetUnscaled(bool unscaled = true)
    {
        if (Live is { } c)
            c.Unscaled = unscaled;
        return this;
    }

    public Tween OnStart(Action action)
    {
        if (Live is { } c)
            c.StartCallback = action;
        return this;
    }

    public Tween OnUpdate(Action action)
    {
        if (Live is { } c)
            c.UpdateCallback = action;
        return this;
    }

    /// <summary>Runs at the end of every loop, the last one included (before the completion).</summary>
    public Tween OnStepComplete(Action action)
    {
        if (Live is { } c)
            c.StepComplete.Set(action);
        return this;
    }

    /// <summary>
    /// As <see cref="OnStepComplete(Action)"/>, handed <paramref name="state"/>: a cached delegate
    /// with its state on a pooled or long-lived object allocates nothing. Replaces either kind set before.
    /// </summary>
    public Tween OnStepComplete(Action<object?> action, object? state)
    {
        ArgumentNullException.ThrowIfNull(action);
        if (Live is { } c)
            c.StepComplete.Set(action, state);
        return this;
    }

    public Tween OnComplete(Action action)
    {
        if (Live is { } c)
            c.Complete.Set(action);
        return this;
    }

    /// <summary>As <see cref="OnComplete(Action)"/>, handed <paramref name="state"/>; replaces either kind set before.</summary>
    public Tween OnComplete(Action<object?> action, object? state)
    {
        ArgumentNullException.ThrowIfNull(action);
        if (Live is { } c)
            c.Complete.Set(action, state);
        return this;
    }

    /// <summary>Runs when the tween is removed, whether it completed or was killed.</summary>
    public Tween OnKill(Action action)
    {
        if (Live is { } c)
            c.KillCallback = action;
        return this;
    }

    public Tween Pause()
    {
        if (Live is { } c)
            c.Paused = true;
        return this;
    }

    public Tween Play()
    {
        if (Live is { } c)
            c.Paused = false;
        return this;
    }

    /// <summary>
    /// Stops the tween where it is; with <paramref name="complete"/> a finite tween first jumps to
    /// its end value and runs its completion (an endless one is just stopped).
    /// </summary>
    public void Kill(bool complete = false)
    {
        if (Live is { } c)
            Manager!.Kill(c, complete);
    }
}
