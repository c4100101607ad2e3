namespace StudyHall.Engine.Tests.Scenes;

/// <summary>Writes every hook it receives into a shared journal, prefixed with its object's name.</summary>
internal sealed class HookRecorder : Behaviour
{
    /// <summary>
    /// Recorders given the same list show their order relative to each other; one left alone keeps
    /// its own.
    /// </summary>
    public List<string> Journal { get; set; } = [];

    public Action<HookRecorder>? OnAwake { get; set; }

    public Action<HookRecorder>? OnStart { get; set; }

    /// <summary>The phase it gives the scene when it starts.</summary>
    public UpdatePhase RunsIn { get; set; } = UpdatePhase.Default;

    protected internal override UpdatePhase Phase => RunsIn;

    /// <summary>
    /// Reads the name at the moment of the call, so a copy is logged under its suffixed name.
    /// </summary>
    private void Note(string hook) => Journal.Add($"{Name}.{hook}");

    protected internal override void Awake()
    {
        Note("Awake");
        // Runs after the line is written, so whatever the callback sets off is logged later.
        OnAwake?.Invoke(this);
    }

    protected internal override void OnEnable() => Note("OnEnable");

    protected internal override void Start()
    {
        Note("Start");
        OnStart?.Invoke(this);
    }

    protected internal override void Update() => Note("Update");

    protected internal override void LateUpdate() => Note("LateUpdate");

    protected internal override void OnDisable() => Note("OnDisable");

    protected internal override void OnDestroy() => Note("OnDestroy");
}
