using StudyHall.Engine;

namespace StudyHall.Panels;

/// <summary>
/// Base of every panel: a common show/hide contract with one hide and one show callback.
/// <see cref="Show"/> clears both callbacks, so attach them to the panel it returns.
/// </summary>
public abstract class UIPanel : Behaviour
{
    public bool isShowIng;
    public bool addToUIManager = true;
    public RectTransform? panelRect;

    public Action<object?>? GetOnPanelHideAction { get; private set; }

    public Action? GetOnPanelShowAction { get; private set; }

    /// <summary>Arguments of the last show that passed at least one.</summary>
    protected object[]? Args;

    protected object? hideArg;

    protected override void Awake()
    {
        panelRect = GetComponent<RectTransform>();
        isShowIng = true;
    }

    public UIPanel Show(object[] args)
    {
        ArgumentNullException.ThrowIfNull(args);
        if (args.Length > 0)
            Args = args;
        isShowIng = true;
        GetOnPanelHideAction = null;
        GetOnPanelShowAction = null;
        LShow();
        return this;
    }

    public UIPanel Hide(object? arg = null)
    {
        isShowIng = false;
        hideArg = arg;
        LHide();
        return this;
    }

    public UIPanel OnPanelShow(Action action)
    {
        GetOnPanelShowAction = action;
        return this;
    }

    public UIPanel OnPanelHide(Action<object?> action)
    {
        GetOnPanelHideAction = action;
        return this;
    }

    protected void InvokeShowAction() => GetOnPanelShowAction?.Invoke();

    protected void InvokeHideAction() => GetOnPanelHideAction?.Invoke(hideArg);

    protected virtual void LShow() => GameObject.SetActive(true);

    protected virtual void LHide()
    {
        GameObject.SetActive(false);
        InvokeHideAction();
    }

    /// <summary>A derived panel binds its controls' events here; the base has none.</summary>
    protected virtual void BindButtonEvent()
    {
    }
}
