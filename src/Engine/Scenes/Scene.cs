namespace StudyHall.Engine;

/// <summary>
/// The loaded set of objects and the bookkeeping of their hooks.
/// Objects made while the scene loads, or while a template is being built, get their creation
/// hooks only when the whole batch exists, so lookups in creation hooks see every active object.
/// </summary>
public sealed class Scene
{
    private readonly List<GameObject> _objects = [];
    private readonly List<Component> _startQueue = [];
    private readonly PhasedHooks _updates = new();
    private readonly PhasedHooks _lateUpdates = new();
    private readonly List<GameObject> _destroyQueue = [];
    private readonly MainCameraCache _mainCamera = new();
    private List<GameObject>? _batch;
    private int _batchDepth;
    private int _nextSerial;

    internal Scene(GameHost host, string name)
    {
        Host = host;
        Name = name;
    }

    public string Name { get; }

    public GameHost Host { get; }

    public bool IsLoaded { get; internal set; }

    /// <summary>Every object of the scene, active or not, in creation order.</summary>
    public IReadOnlyList<GameObject> Objects => _objects;

    /// <summary>The scene the host has loaded, for class-level lookups (singletons, pools).</summary>
    public static Scene? Active { get; internal set; }

    /// <summary>
    /// The first active, enabled camera on an object tagged "MainCamera" (in creation order), or
    /// none. Worked out again only after a camera, a tag, an activation or a destruction changed.
    /// </summary>
    public Camera? MainCamera => _mainCamera.Get();

    public GameObject CreateObject(string name, Transform? parent = null)
    {
        var go = new GameObject(this, name);
        if (parent is not null)
            go.Transform.SetParent(parent, false);
        return go;
    }

    /// <summary>Builds a copy of the template named "template(Clone)", as the last child of <paramref name="parent"/>.</summary>
    public GameObject Instantiate(Template template, Transform? parent = null)
    {
        GameObject root;
        BeginBatch();
        try
        {
            root = template.Build(this);
            root.Name = template.Name + DataAsset.CopySuffix;
            if (!template.Active)
                root.SetActive(false);
            if (parent is not null)
                root.Transform.SetParent(parent, false);
        }
        finally
        {
            EndBatch();
        }
        return root;
    }

    /// <summary>As <see cref="Instantiate(Template, Transform?)"/>, then placed at a world pose before creation hooks run.</summary>
    public GameObject Instantiate(Template template, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null)
    {
        GameObject root;
        BeginBatch();
        try
        {
            root = Instantiate(template, parent);
            root.Transform.Position = position;
            root.Transform.Rotation = rotation;
        }
        finally
        {
            EndBatch();
        }
        return root;
    }

    /// <summary>Runs <paramref name="build"/> with creation hooks held back until it returns.</summary>
    public void Build(Action build)
    {
        BeginBatch();
        try
        {
            build();
        }
        finally
        {
            EndBatch();
        }
    }

    internal void BeginBatch()
    {
        if (_batchDepth++ == 0)
            _batch = [];
    }

    internal void EndBatch()
    {
        if (--_batchDepth > 0)
            return;
        var batch = _batch!;
        _batch = null;
        foreach (var go in batch)
            go.UnderConstruction = false;
        foreach (var go in batch)
        {
            if (!go.IsDestroyed && go.ActiveInHierarchy)
                WakeObject(go);
        }
    }

    internal void Register(GameObject go)
    {
        go.Serial = _nextSerial++;
        _objects.Add(go);
        if (_batch is not null)
        {
            go.UnderConstruction = true;
            _batch.Add(go);
        }
    }

    internal void OnComponentAdded(Component component)
    {
        if (component is Camera camera)
            _mainCamera.Add(camera);
        var go = component.GameObject;
        if (go.UnderConstruction || !go.ActiveInHierarchy)
            return;
        WakeComponent(component);
    }

    internal void OnHierarchyActiveChanged(GameObject go, bool active)
    {
        _mainCamera.Invalidate();
        if (go.UnderConstruction)
            return;
        if (active)
            ActivateTree(go);
        else
            DeactivateTree(go);
    }

    internal void OnComponentEnabledChanged(Component component, bool enabled)
    {
        if (component is Camera)
            _mainCamera.Invalidate();
        if (!component.Awoken || !component.GameObject.ActiveInHierarchy)
            return;
        if (enabled)
        {
            component.OnEnable();
            QueueStart(component);
        }
        else
        {
            component.OnDisable();
        }
    }

    internal void OnTagChanged() => _mainCamera.Invalidate();

    private void ActivateTree(GameObject go)
    {
        if (!go.ActiveSelf || go.IsDestroyed)
            return;
        WakeObject(go);
        var children = go.Transform.Children;
        for (var i = 0; i < children.Count; i++)
            ActivateTree(children[i].GameObject);
    }

    private void WakeObject(GameObject go)
    {
        var components = go.Components;
        // Components added by these hooks wake as they are added; looping over them again would enable them twice.
        var count = components.Count;
        for (var i = 0; i < count; i++)
        {
            if (!go.ActiveInHierarchy)
                return;
            WakeComponent(components[i]);
        }
    }

    private void WakeComponent(Component component)
    {
        if (!component.Awoken)
        {
            component.Awoken = true;
            component.Awake();
            if (component.Enabled && component.GameObject.ActiveInHierarchy)
                component.OnEnable();
        }
        else if (component.Enabled)
        {
            component.OnEnable();
        }
        QueueStart(component);
    }

    private static void DeactivateTree(GameObject go, bool isRoot = true)
    {
        // The root has just cleared its own flag; below it, objects already off were not active.
        if (!isRoot && !go.ActiveSelf)
            return;
        // An index loop: a foreach over the read-only list would box its enumerator on every switch-off.
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component.Awoken && component.Enabled)
                component.OnDisable();
        }
        var children = go.Transform.Children;
        for (var i = 0; i < children.Count; i++)
            DeactivateTree(children[i].GameObject, isRoot: false);
    }

    private void QueueStart(Component component)
    {
        if (component.Started || component.InStartQueue)
            return;
        component.InStartQueue = true;
        _startQueue.Add(component);
    }

    /// <summary>Runs the start hook of every active, enabled component that has not started.</summary>
    internal void RunStartPass()
    {
        if (_startQueue.Count == 0)
            return;
        // Index loop: a start hook may queue further components, which run in this same pass.
        for (var i = 0; i < _startQueue.Count; i++)
        {
            var c = _startQueue[i];
            if (c.IsDestroyed)
            {
                c.InStartQueue = false;
                continue;
            }
            if (!c.IsActiveAndEnabled)
            {
                // Waits for the next activation; re-queued then.
                c.InStartQueue = false;
                continue;
            }
            c.InStartQueue = false;
            c.Started = true;
            c.Start();
            TrackFrameHooks(c);
        }
        _startQueue.Clear();
    }

    private void TrackFrameHooks(Component c)
    {
        var hooks = FrameHooks.Of(c.GetType());
        if (!hooks.Update && !hooks.LateUpdate)
            return;
        var phase = c.Phase;
        if (hooks.Update)
            _updates.Add(c, phase);
        if (hooks.LateUpdate)
            _lateUpdates.Add(c, phase);
    }

    /// <summary>Frame hooks, phase by phase (input readers first), each phase in start order.</summary>
    internal void RunUpdates() => _updates.Run(static c => c.Update());

    internal void RunLateUpdates() => _lateUpdates.Run(static c => c.LateUpdate());

    /// <summary>Destroys the object and its descendants at the end of the current frame.</summary>
    public void Destroy(GameObject go)
    {
        if (!go.IsDestroyed && !_destroyQueue.Contains(go))
            _destroyQueue.Add(go);
    }

    internal void RunDestroyQueue()
    {
        if (_destroyQueue.Count == 0)
            return;
        for (var i = 0; i < _destroyQueue.Count; i++)
            DestroyNow(_destroyQueue[i], detach: true);
        _destroyQueue.Clear();
        _objects.RemoveAll(static o => o.IsDestroyed);
        _updates.RemoveDestroyed();
        _lateUpdates.RemoveDestroyed();
        _mainCamera.ForgetDestroyed();
    }

    private static void DestroyNow(GameObject go, bool detach)
    {
        if (go.IsDestroyed)
            return;
        var active = go.ActiveInHierarchy;
        var children = go.Transform.Children;
        for (var i = children.Count - 1; i >= 0; i--)
            DestroyNow(children[i].GameObject, detach: false);
        foreach (var c in go.Components)
        {
            if (c.Awoken && active && c.Enabled)
                c.OnDisable();
            if (c.Awoken)
                c.OnDestroy();
            c.IsDestroyed = true;
        }
        go.IsDestroyed = true;
        if (detach)
            go.Transform.DetachFromParentForDestroy();
    }

    /// <summary>Destroys everything: every cached reference to this scene's objects goes stale.</summary>
    internal void Unload()
    {
        for (var i = 0; i < _objects.Count; i++)
        {
            if (_objects[i].Transform.Parent is null)
                DestroyNow(_objects[i], detach: false);
        }
        _objects.Clear();
        _updates.Clear();
        _lateUpdates.Clear();
        _startQueue.Clear();
        _destroyQueue.Clear();
        _mainCamera.Clear();
        IsLoaded = false;
    }

    public GameObject? FindWithTag(string tag)
    {
        foreach (var go in _objects)
        {
            if (go.CompareTag(tag) && go.ActiveInHierarchy && !go.IsDestroyed)
                return go;
        }
        return null;
    }

    public List<GameObject> FindAllWithTag(string tag, List<GameObject>? results = null)
    {
        results ??= [];
        foreach (var go in _objects)
        {
            if (go.CompareTag(tag) && go.ActiveInHierarchy && !go.IsDestroyed)
                results.Add(go);
        }
        return results;
    }

    /// <summary>The first component of that type on an active object, or none.</summary>
    public T? FindFirstObjectByType<T>() where T : class
    {
        foreach (var go in _objects)
        {
            if (!go.ActiveInHierarchy || go.IsDestroyed)
                continue;
            var c = go.GetComponent<T>();
            if (c is not null)
                return c;
        }
        return null;
    }

    public List<T> FindObjectsByType<T>(List<T>? results = null) where T : class
    {
        results ??= [];
        foreach (var go in _objects)
        {
            if (go.ActiveInHierarchy && !go.IsDestroyed)
                go.GetComponents(results);
        }
        return results;
    }

    public GameObject? Find(string name)
    {
        foreach (var go in _objects)
        {
            if (go.Name == name && go.ActiveInHierarchy && !go.IsDestroyed)
                return go;
        }
        return null;
    }
}
