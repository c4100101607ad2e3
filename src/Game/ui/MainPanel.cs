using System.Globalization;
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
    public void ReFreshMoney() => throw new NotImplementedException();

    /// <summary>One counted coin: raises the referenced money (the teacher's own) by one, shows and stores it.</summary>
    public void ReFreshMoney(ref int money) => throw new NotImplementedException();

    /// <summary>Places the ring over <paramref name="node"/> and shows it.</summary>
    public void RefreshProgressPos(Transform node) => throw new NotImplementedException();

    /// <summary>Fills the ring every <paramref name="waitTime"/> seconds, handing the teacher one prop per fill, until stopped.</summary>
    public void PropFill(float waitTime, string propName) => throw new NotImplementedException();

    /// <summary>Stops the fill without handing out a prop, hides the ring and empties it.</summary>
    public void StopFillProgress() => throw new NotImplementedException();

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

    private void GrantDebugMoney() => throw new NotImplementedException();
}
