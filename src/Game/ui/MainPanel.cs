using System.Numerics;
using StudyHall.Engine;
using StudyHall.Panels;

namespace StudyHall.Game;

/// <summary>
/// The in-game HUD: the money counter, the prop ring that hands the teacher one prop each time
/// it fills, and a press-and-hold debug control that sets the money to 10000.
/// </summary>
public sealed class MainPanel : MainPanelComponents
{
    private GameObject? player;
    private Camera? mainCamera;
    public RectTransform? Canvas;
    public float ping = 0.5f;
    private float LastTime;
    private bool isStart;
    public Transform? arrowTarget;

    // The ring the running fill draws into (the panel has one), and the fill's steps made into delegates once.
    private Image? _ring;
    private Action<float>? _fillRing;
    private Action? _emptyRing;
    private Action<object?>? _onRingFull;

    public static MainPanel Panel => UIManager.GetPanel<MainPanel>();

    public static MainPanel ShowPanel(object[] args) => (MainPanel)Panel.Show(args);

    public static MainPanel HidePanel(object? arg = null) => (MainPanel)Panel.Hide(arg);

    protected override void Awake()
    {
        base.Awake();
        player = Scene.FindWithTag(Const.Teacher);
        PropProgressImg.FillAmount = 0f;
        mainCamera = Camera.Main;
        ping = 1.5f;
    }

    /// <summary>Shows the teacher's money and stores it.</summary>
    public void ReFreshMoney()
    {
        var teacher = Teacher;
        Prices.Show(MoneyText, teacher.money);
        DataController.Instance?.Save(Const.Money, teacher.money);
    }

    /// <summary>One counted coin: raises the referenced money (the teacher's own) by one, shows and stores it.</summary>
    public void ReFreshMoney(ref int money)
    {
        var teacher = Teacher;
        // Saturates: a wrap past the largest int would turn the money negative.
        money = teacher.money == int.MaxValue ? int.MaxValue : teacher.money + 1;
        Prices.Show(MoneyText, money);
        DataController.Instance?.Save(Const.Money, teacher.money);
    }

    /// <summary>Places the ring over <paramref name="node"/> and shows it.</summary>
    public void RefreshProgressPos(Transform node)
    {
        var p = WorldToGUI.WorldPosToGUI(MainCamera, node.Position, Canvas ?? throw new InvalidOperationException(Name + ": no Canvas set"));
        var ring = PropProgressImg;
        ring.Transform.LocalPosition = new Vector3(p.X, p.Y, 0f);
        ring.GameObject.SetActive(true);
    }

    /// <summary>Fills the ring every <paramref name="waitTime"/> seconds, handing the teacher one prop per fill, until stopped.</summary>
    public void PropFill(float waitTime, string propName)
    {
        var ring = PropProgressImg;
        _ring = ring;
        Host.Tweens.To(static () => 0f, _fillRing ??= FillRing, 1f, waitTime, ring)
            .SetEase(Ease.Linear)
            .SetLoops(-1, LoopType.Restart)
            .OnStart(_emptyRing ??= EmptyRing)
            .OnStepComplete(_onRingFull ??= OnRingFull, propName);
    }

    private void FillRing(float amount) => _ring!.FillAmount = amount;

    private void EmptyRing() => _ring!.FillAmount = 0f;

    private void OnRingFull(object? propName)
    {
        var kind = PropKinds.Of((string?)propName);
        if (kind is null)
            return;
        Teacher.CreateProp(kind.Tag);
        if (!kind.LeadsTutorial)
            return;
        var guidance = GuidanceController.Instance;
        guidance?.HideArrow(GuidanceController.ArrowState.TakeBook);
        guidance?.ArrowStateChange(GuidanceController.ArrowState.PutBook, arrowTarget);
    }

    /// <summary>Stops the fill without handing out a prop, hides the ring and empties it.</summary>
    public void StopFillProgress()
    {
        var ring = PropProgressImg;
        Host.Tweens.KillTweensOf(ring, complete: false);
        ring.GameObject.SetActive(false);
        ring.FillAmount = 0f;
    }

    /// <summary>The press-and-hold control: true when the press begins, false when it ends.</summary>
    public void LongPress(bool bStart)
    {
        if (bStart)
        {
            isStart = true;
            LastTime = Time.GameTime;
            Log.Info("长按开始");
            return;
        }
        isStart = false;
        if (LastTime != 0f)
        {
            LastTime = 0f;
            Log.Info("长按取消");
        }
    }

    protected override void Update()
    {
        // A press that began at game time 0 is never timed: 0 means "no press".
        if (!isStart || ping <= 0f || LastTime <= 0f || Time.GameTime - LastTime <= ping)
            return;
        GrantDebugMoney();
        Log.Info("长按触发");
        LastTime = 0f;
        isStart = false;
    }

    private void GrantDebugMoney()
    {
        Teacher.money = 10000;
        ReFreshMoney();
    }

    private PlayerController Teacher =>
        player?.GetComponent<PlayerController>() ?? throw new InvalidOperationException(Name + ": no teacher tagged \"" + Const.Teacher + "\" with a PlayerController");

    private Camera MainCamera =>
        mainCamera ??= Camera.Main ?? throw new InvalidOperationException(Name + ": no main camera in the scene");
}
