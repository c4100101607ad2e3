namespace StudyHall.Engine;

/// <summary>
/// The clocks of one host. Frame time is real time times the time scale, clamped to
/// <see cref="MaximumDeltaTime"/>; game time is the sum of frame times. Inside a physics step the
/// game time reads the physics clock and the frame time the fixed step.
/// </summary>
public sealed class Time
{
    public const float DefaultMaximumDeltaTime = 0.33333334f;

    private float _frameDelta;
    private double _frameTime;
    private double _fixedTime;
    private bool _inFixedStep;

    public float TimeScale { get; set; } = 1f;

    public float FixedDeltaTime { get; set; } = 0.02f;

    public float MaximumDeltaTime { get; set; } = DefaultMaximumDeltaTime;

    /// <summary>Scaled, clamped seconds of the current frame (the fixed step inside physics).</summary>
    public float DeltaTime => _inFixedStep ? FixedDeltaTime : _frameDelta;

    /// <summary>Real seconds of the current frame.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Game time at the start of this frame (the physics clock inside a physics step).</summary>
    public float GameTime => (float)(_inFixedStep ? _fixedTime : _frameTime);

    public double GameTimeExact => _inFixedStep ? _fixedTime : _frameTime;

    public double UnscaledTime { get; private set; }

    public long FrameCount { get; private set; }

    public bool InFixedStep => _inFixedStep;

    internal void Advance(float realSeconds)
    {
        if (realSeconds < 0f || float.IsNaN(realSeconds))
            realSeconds = 0f;
        UnscaledDeltaTime = realSeconds;
        UnscaledTime += realSeconds;
        var scale = TimeScale < 0f ? 0f : TimeScale;
        _frameDelta = MathF.Min(realSeconds * scale, MaximumDeltaTime);
        _frameTime += _frameDelta;
        FrameCount++;
    }

    /// <summary>Whether another fixed step is due at the current frame time; advances the physics clock if so.</summary>
    internal bool TryBeginFixedStep()
    {
        // A small tolerance keeps 0.02 s steps from drifting a frame late through float sums.
        if (_fixedTime + FixedDeltaTime > _frameTime + 1e-6)
            return false;
        _fixedTime += FixedDeltaTime;
        _inFixedStep = true;
        return true;
    }

    internal void EndFixedStep() => _inFixedStep = false;
}
