/*
 * Ties a named, tagged entry in a scene to its transform and components, and reports to the scene
 * whatever may call for hooks. Construction registers the object; adding a component or changing
 * the effective active state then calls back into the scene, which decides whether hooks run now
 * or wait for the end of a batch. Parent and child links live in the transform, so the active
 * state and the tree searches walk through it.
 */
namespace StudyHall.Engine;

/// <summary>A scene object: a name, a tag, an active flag, a transform and its components.</summary>
public sealed class GameObject : EngineObject
{
    private readonly List<Component> _components = [];
    private bool _activeSelf = true;
    private string _tag = "Untagged";

    /// <summary>Creates an object in the scene at the root, active.</summary>
    public GameObject(Scene scene, string name = "GameObject")
    {
        Scene = scene;
        Name = name;
        Transform = new Transform(this);
        // Added straight to the list because the transform attached itself in its constructor;
        // AttachComponent would refuse it. It is therefore the first component.
        _components.Add(Transform);
        scene.Register(this);
    }

    public string Name { get; set; }

    public string Tag
    {
        get => _tag;
        set
        {
            if (string.Equals(_tag, value, StringComparison.Ordinal))
                return;
            _tag = value;
            // The scene picks its main camera by tag, so a changed tag must drop the cached
            // choice.
            Scene.OnTagChanged();
        }
    }

    /// <summary>Extra layer used by the renderer and tools; the game itself does not read it.</summary>
    public int Layer { get; set; }

    public Scene Scene { get; }

    public Transform Transform { get; }

    public bool ActiveSelf => _activeSelf;

    /// <summary>
    /// Worked out by climbing the parents on each read, so one switched-off ancestor makes the
    /// whole branch inactive.
    /// </summary>
    public bool ActiveInHierarchy => _activeSelf && (Transform.Parent is null || Transform.Parent.GameObject.ActiveInHierarchy);

    public IReadOnlyList<Component> Components => _components;

    /// <summary>
    /// Set by the scene when registered inside a batch and cleared when the batch ends; while it is
    /// set, the scene holds back wake and activation hooks.
    /// </summary>
    internal bool UnderConstruction { get; set; }

    /// <summary>Counts up in creation order within the scene, so objects can be ordered as the scene lists them.</summary>
    internal int Serial { get; set; }

    public bool CompareTag(string tag) => string.Equals(Tag, tag, StringComparison.Ordinal);

    public void SetActive(bool value)
    {
        if (_activeSelf == value)
            return;
        var wasActive = ActiveInHierarchy;
        _activeSelf = value;
        var isActive = ActiveInHierarchy;
        // Hooks depend on the effective state, not the flag. Under an inactive parent,
        // SetActive(true) stores the flag but both readings are false, so nothing is reported
        // until the parent is switched on.
        if (wasActive != isActive)
            Scene.OnHierarchyActiveChanged(this, isActive);
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        AttachComponent(component);
        return component;
    }

    public T AddComponent<T>(T component) where T : Component
    {
        AttachComponent(component);
        return component;
    }

    private void AttachComponent(Component component)
    {
        if (component.GameObject is not null)
            throw new InvalidOperationException("A component belongs to one object only.");
        component.Attach(this);
        _components.Add(component);
        // Comes last because the scene may run creation hooks at once, and those must already find
        // the component attached and listed.
        Scene.OnComponentAdded(component);
    }

    public T? GetComponent<T>() where T : class
    {
        // The first match in order of adding wins; T may be an interface or base class.
        foreach (var c in _components)
        {
            if (c is T t)
                return t;
        }
        return null;
    }

    public bool TryGetComponent<T>([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out T? component) where T : class
    {
        component = GetComponent<T>();
        return component is not null;
    }

    /// <summary>
    /// Appends without clearing, which lets the tree search gather many objects into one list.
    /// </summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t)
                results.Add(t);
        }
    }

    /// <summary>This object first, then its descendants depth-first; inactive ones only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // Descendants of an inactive object are inactive too, so the whole branch can be skipped.
        if (!includeInactive && !ActiveInHierarchy)
            return null;
        var own = GetComponent<T>();
        if (own is not null)
            return own;
        foreach (var child in Transform.Children)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
                return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false, List<T>? results = null) where T : class
    {
        results ??= [];
        CollectInChildren(results, includeInactive);
        return results;
    }

    private void CollectInChildren<T>(List<T> results, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
            return;
        GetComponents(results);
        foreach (var child in Transform.Children)
            child.GameObject.CollectInChildren(results, includeInactive);
    }

    /// <summary>This object first, then its ancestors.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            // Climbing goes on past an inactive object, since its parent may still be active.
            if (!includeInactive && !t.GameObject.ActiveInHierarchy)
                continue;
            var found = t.GameObject.GetComponent<T>();
            if (found is not null)
                return found;
        }
        return null;
    }

    public override string ToString() => Name;
}
