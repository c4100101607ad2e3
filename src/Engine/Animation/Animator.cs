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

    /// <summary>Back to the defaults: no clip chosen yet, every parameter at its start value.</summary>
    internal void ResetState()
    {
        Clip = null;
        ClipTime = 0f;
        NormalizedTime = 0f;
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
