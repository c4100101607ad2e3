namespace StudyHall.Engine;

/// <summary>
/// Plays the clips of its <see cref="Controller"/> as its bool parameters select, and raises clip
/// events to the <see cref="IAnimationEventReceiver"/> components on its object. Parameters are read
/// in the animation update of the frame. Deactivating the object resets clip and parameters.
/// </summary>
public sealed class Animator : Component
{
    private AnimatorController? _controller;
    private bool[] _values = [];

    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            _controller = value;
            ResetState();
        }
    }

    /// <summary>Playback speed factor on scaled time.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Name of the clip playing, or empty before the first animation update.</summary>
    public string CurrentClip => Clip?.Name ?? string.Empty;

    /// <summary>Seconds into the current pass of the clip.</summary>
    public float ClipTime { get; internal set; }

    /// <summary>Passes completed plus the fraction of the current one (a finished one-shot clip reads 1).</summary>
    public float NormalizedTime { get; internal set; }

    internal AnimationClipInfo? Clip { get; set; }

    internal bool[] Values => _values;

    internal bool InSystem { get; set; }

    /// <summary>The clip just started: an event at its very start is still ahead.</summary>
    private bool _fresh;

    private int _passes;

    public void SetBool(string name, bool value)
    {
        var i = _controller?.IndexOfParameter(name) ?? -1;
        if (i < 0)
        {
            Host.Log.Warning($"Animator on '{Name}' has no parameter '{name}'.");
            return;
        }
        _values[i] = value;
    }

    public bool GetBool(string name)
    {
        var i = _controller?.IndexOfParameter(name) ?? -1;
        if (i < 0)
        {
            Host.Log.Warning($"Animator on '{Name}' has no parameter '{name}'.");
            return false;
        }
        return _values[i];
    }

    /// <summary>Picks the clip from the parameters, then plays <paramref name="seconds"/> of it, raising its events.</summary>
    internal void Advance(float seconds)
    {
        var controller = _controller;
        if (controller is null || seconds <= 0f)
            return;
        var clip = Choose(controller);
        if (clip is null)
            return;
        if (clip != Clip)
        {
            Clip = clip;
            ClipTime = 0f;
            _passes = 0;
            _fresh = true;
        }
        var t = ClipTime;
        var left = seconds;
        var length = clip.Length;
        // A huge step over a tiny looping clip still ends; later passes of that step are skipped.
        for (var guard = 0; guard < 1000; guard++)
        {
            if (!clip.Loop || t + left < length)
            {
                var end = MathF.Min(t + left, length);
                Raise(clip, t, end, _fresh);
                if (Clip != clip)
                    return;
                _fresh = false;
                ClipTime = end;
                NormalizedTime = clip.Loop ? _passes + end / length : end / length;
                return;
            }
            Raise(clip, t, length, _fresh);
            if (Clip != clip)
                return;
            left -= length - t;
            t = 0f;
            _passes++;
            _fresh = true;
        }
        ClipTime = t;
        NormalizedTime = _passes;
    }

    private AnimationClipInfo? Choose(AnimatorController controller)
    {
        var rules = controller.Rules;
        for (var i = 0; i < rules.Count; i++)
        {
            var conditions = rules[i].Conditions;
            var match = true;
            for (var j = 0; j < conditions.Count && match; j++)
            {
                var c = conditions[j];
                match = _values[controller.IndexOfParameter(c.Parameter)] == c.Value;
            }
            if (match)
                return controller.FindClip(rules[i].Clip);
        }
        return controller.DefaultClip is { } name ? controller.FindClip(name) : null;
    }

    /// <summary>Raises the events whose time lies in (from, to], or [from, to] when the pass has just begun.</summary>
    private void Raise(AnimationClipInfo clip, float from, float to, bool includeFrom)
    {
        var events = clip.Events;
        for (var i = 0; i < events.Count; i++)
        {
            var e = events[i];
            if (e.Time > to)
                break;
            if (e.Time > from || (includeFrom && e.Time >= from))
            {
                Dispatch(e.Name);
                // A handler that switched this animator off (or changed its clip) ends the pass.
                if (!InSystem || Clip != clip)
                    return;
            }
        }
    }

    private void Dispatch(string name)
    {
        var components = GameObject.Components;
        var delivered = false;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is IAnimationEventReceiver receiver && !components[i].IsDestroyed)
            {
                receiver.OnAnimationEvent(name);
                delivered = true;
            }
        }
        if (!delivered)
            Host.Log.Error($"Animation event '{name}' on '{Name}' has no receiver.");
    }

    /// <summary>Back to the defaults: no clip chosen yet, every parameter at its start value.</summary>
    internal void ResetState()
    {
        Clip = null;
        ClipTime = 0f;
        NormalizedTime = 0f;
        _passes = 0;
        _fresh = false;
        var parameters = _controller?.Parameters;
        if (parameters is null)
        {
            _values = [];
            return;
        }
        if (_values.Length != parameters.Count)
            _values = new bool[parameters.Count];
        for (var i = 0; i < parameters.Count; i++)
            _values[i] = parameters[i].Default;
    }

    protected internal override void OnEnable() => Host.Animators.Register(this);

    protected internal override void OnDisable()
    {
        Host.Animators.Unregister(this);
        ResetState();
    }
}
