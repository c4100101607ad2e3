namespace StudyHall.Engine;

/// <summary>
/// The set-up an animator plays: bool parameters with defaults, clips, and rules that pick the clip
/// from the parameters (the first rule whose conditions all hold wins; otherwise the default clip).
/// One controller may be shared by many animators; each keeps its own state.
/// </summary>
public sealed class AnimatorController(string name)
{
    private readonly List<AnimatorParameter> _parameters = [];
    private readonly List<AnimationClipInfo> _clips = [];
    private readonly List<AnimatorRule> _rules = [];

    public string Name { get; } = name;

    public IReadOnlyList<AnimatorParameter> Parameters => _parameters;

    public IReadOnlyList<AnimationClipInfo> Clips => _clips;

    public IReadOnlyList<AnimatorRule> Rules => _rules;

    /// <summary>The clip played when no rule matches; the first clip added unless set.</summary>
    public string? DefaultClip { get; set; }

    public AnimatorController AddBool(string parameter, bool defaultValue = false)
    {
        if (IndexOfParameter(parameter) >= 0)
            throw new ArgumentException($"Parameter '{parameter}' already exists.", nameof(parameter));
        _parameters.Add(new AnimatorParameter(parameter, defaultValue));
        return this;
    }

    public AnimatorController AddClip(string clip, float length, bool loop = true)
    {
        if (FindClip(clip) is not null)
            throw new ArgumentException($"Clip '{clip}' already exists.", nameof(clip));
        _clips.Add(new AnimationClipInfo(clip, length, loop));
        DefaultClip ??= clip;
        return this;
    }

    /// <summary>Raises <paramref name="eventName"/> each time playback of the clip passes <paramref name="time"/>.</summary>
    public AnimatorController AddEvent(string clip, float time, string eventName)
    {
        var info = FindClip(clip) ?? throw new ArgumentException($"Unknown clip '{clip}'.", nameof(clip));
        info.AddEvent(new AnimationEventInfo(Math.Clamp(time, 0f, info.Length), eventName));
        return this;
    }

    public AnimatorController AddRule(string clip, params AnimatorCondition[] when)
    {
        if (FindClip(clip) is null)
            throw new ArgumentException($"Unknown clip '{clip}'.", nameof(clip));
        foreach (var c in when)
        {
            if (IndexOfParameter(c.Parameter) < 0)
                throw new ArgumentException($"Unknown parameter '{c.Parameter}'.", nameof(when));
        }
        _rules.Add(new AnimatorRule(clip, when));
        return this;
    }

    public AnimationClipInfo? FindClip(string clip)
    {
        foreach (var c in _clips)
        {
            if (c.Name == clip)
                return c;
        }
        return null;
    }

    public int IndexOfParameter(string parameter)
    {
        for (var i = 0; i < _parameters.Count; i++)
        {
            if (_parameters[i].Name == parameter)
                return i;
        }
        return -1;
    }
}
