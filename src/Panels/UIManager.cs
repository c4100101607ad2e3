using StudyHall.Engine;

namespace StudyHall.Panels;

/// <summary>
/// The panel registry on the interface root: every panel below it, by its concrete class's full
/// name. Built once, by the manager's creation step or by the first panel access, whichever
/// comes first; panels made later are not registered.
/// </summary>
public sealed class UIManager : Behaviour
{
    private static UIManager? _instance;

    private UIPanel[] _panels = [];
    private Dictionary<string, UIPanel> _panelDict = new(StringComparer.Ordinal);

    private static UIManager Instance
    {
        get
        {
            if (!EngineObject.IsAlive(_instance))
            {
                var found = Scene.Active?.FindFirstObjectByType<UIManager>()
                    ?? throw new InvalidOperationException("No active UIManager in the loaded scene.");
                _instance = found.Init();
            }
            return _instance;
        }
    }

    protected override void Awake() => Init();

    /// <summary>The registered panel of class <typeparamref name="T"/>; a class without an entry raises <see cref="KeyNotFoundException"/>.</summary>
    public static T GetPanel<T>() where T : UIPanel
    {
        var key = typeof(T).FullName!;
        return (T)Instance._panelDict[key];
    }

    public static void ShowPanel<T>() where T : UIPanel => GetPanel<T>().Show([]);

    public static void HidePanel<T>() where T : UIPanel => GetPanel<T>().Hide(null);

    private UIManager Init()
    {
        // Only the first live manager builds a registry; a second one in the scene stays empty.
        if (EngineObject.IsAlive(_instance))
            return this;
        _instance = this;
        _panels = [.. GameObject.GetComponentsInChildren<UIPanel>(includeInactive: true)];
        _panelDict = new Dictionary<string, UIPanel>(StringComparer.Ordinal);
        foreach (var panel in _panels)
        {
            if (panel.addToUIManager)
                _panelDict[panel.GetType().FullName!] = panel;
            panel.isShowIng = panel.GameObject.ActiveInHierarchy;
        }
        return this;
    }
}
