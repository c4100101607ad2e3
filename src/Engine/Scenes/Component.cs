namespace StudyHall.Engine;

/// <summary>
/// A piece of behaviour or data on a scene object. Hooks run in this order over a component's
/// life: Awake (once, when its object is first active), OnEnable, Start (once, in the next start
/// pass, before the first Update), Update / LateUpdate every frame while active and enabled,
/// OnDisable, OnDestroy. Per-frame hooks cost nothing unless a class overrides them, and run in
/// the component's <see cref="Phase"/>.
/// Trigger hooks are delivered even to disabled components.
/// </summary>
public abstract class Component : EngineObject
{
    private bool _enabled = true;

    public GameObject GameObject { get; private set; } = null!;

    public Transform Transform => GameObject.Transform;

    public Scene Scene => GameObject.Scene;

    public GameHost Host => GameObject.Scene.Host;

    public string Name => GameObject.Name;

    public string Tag => GameObject.Tag;

    public bool CompareTag(string tag) => GameObject.CompareTag(tag);

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
                return;
            _enabled = value;
            Scene.OnComponentEnabledChanged(this, value);
        }
    }

    public bool IsActiveAndEnabled => _enabled && GameObject.ActiveInHierarchy;

    /// <summary>
    /// When this component's Update and LateUpdate run within the frame; read once, when it starts.
    /// Input readers say <see cref="UpdatePhase.Input"/> so what they steer moves in the same frame.
    /// </summary>
    protected internal virtual UpdatePhase Phase => UpdatePhase.Default;

    internal bool Awoken { get; set; }

    internal bool Started { get; set; }

    internal bool InStartQueue { get; set; }

    internal void Attach(GameObject owner) => GameObject = owner;

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        GameObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class =>
        GameObject.GetComponentInParent<T>(includeInactive);

    protected internal virtual void Awake()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void Start()
    {
    }

    protected internal virtual void Update()
    {
    }

    protected internal virtual void LateUpdate()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }

    protected internal virtual void OnTriggerEnter(Collider other)
    {
    }

    protected internal virtual void OnTriggerStay(Collider other)
    {
    }

    protected internal virtual void OnTriggerExit(Collider other)
    {
    }
}
