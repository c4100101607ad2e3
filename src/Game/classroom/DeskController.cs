using System.Numerics;
using StudyHall.Engine;

namespace StudyHall.Game;

/// <summary>
/// One desk or sofa: a pay zone while locked, then the place where one student at a time sits,
/// studies and leaves its money and used prop behind until the teacher cleans up.
/// </summary>
public sealed class DeskController : UnlockBehaviour
{
    private const float PopTime = 0.2f;
    private const int ObstacleSteps = 10;

    public E_DeskState deskState;
    public Template? deskTemplate;
    public bool isDeskTemplate;
    private int rowNum = 4;
    public bool isSofa;
    // Room for the bundles one student leaves, so collecting never grows the list.
    public List<GameObject> money = new(StudentController.BundleCount);
    public Transform? prop;
    public GameObject? student;
    public Transform? deskTrans;
    public Transform? maleSofaTrans;
    public Transform? femaleSofaTrans;
    public int deskNum;
    public bool hasLeftNear;
    public bool hasRightNear;

    private Action? _checkDeskState;

    public enum E_DeskState
    {
        Lock = 0,
        Empty = 1,
        Use = 2,
        WaitClean = 3,
    }

    protected override void Start()
    {
        _checkDeskState = CheckDeskState;
        // Seat unlocks are not kept: every seat starts locked at its full price each run.
        maxNeedMoney = Prices.Desk;
        needMoney = Prices.Desk;
        InitUnlockZone();
        CheckDeskState();
        if (Transform.ChildCount > 1 && Transform.GetChild(1).ChildCount > 1)
            deskTrans = Transform.GetChild(1).GetChild(1);
        if (isSofa && deskTrans is not null && deskTrans.ChildCount > 1)
        {
            maleSofaTrans = deskTrans.GetChild(0);
            femaleSofaTrans = deskTrans.GetChild(1);
        }
        ShowNeedMoney();
    }

    /// <summary>Moves the seat one step along its cycle: cleaned → empty → next student requested.</summary>
    public void CheckDeskState()
    {
        switch (deskState)
        {
            case E_DeskState.WaitClean:
                deskState = E_DeskState.Empty;
                // The seat shows empty for a moment before the next student is sent in.
                Delay(2f, _checkDeskState ??= CheckDeskState);
                break;
            case E_DeskState.Empty:
                ChangeActive(1);
                RequestStudent();
                deskState = E_DeskState.Use;
                break;
            case E_DeskState.Lock:
                ChangeActive(0);
                break;
        }
    }

    /// <summary>Shows child <paramref name="index"/> (0 the pay pad, 1 the furniture), keeping the anchors and, when locked, the price.</summary>
    public void ChangeActive(int index)
    {
        var count = Transform.ChildCount;
        for (var i = 0; i < count; i++)
            Transform.GetChild(i).GameObject.SetActive(false);
        Transform.Find("SitPos")?.GameObject.SetActive(true);
        Transform.Find("MoneyPos")?.GameObject.SetActive(true);
        if (index >= 0 && index < count)
            Transform.GetChild(index).GameObject.SetActive(true);
        if (index == 0 && count > 0)
            Transform.GetChild(count - 1).GameObject.SetActive(true);
    }

    public override void ShowNeedMoney()
    {
        if (needMoney <= 0)
        {
            if (Transform.ChildCount > 0)
                Transform.GetChild(Transform.ChildCount - 1).GameObject.SetActive(false);
            return;
        }
        base.ShowNeedMoney();
    }

    /// <summary>Places the seat of the next row behind this one, once.</summary>
    public void CreateDesk()
    {
        if (!isDeskTemplate)
            return;
        if (deskTemplate is null)
        {
            Log.Error(Name + ": no seat template to place behind it");
            return;
        }
        var copy = Scene.Instantiate(deskTemplate);
        copy.Transform.SetParent(Transform.Parent, worldPositionStays: true);
        copy.Transform.Rotation = Transform.Rotation;
        copy.Transform.Position = Transform.Position - new Vector3(0f, 0f, GroundController.RowDepth);
        var seat = copy.GetComponent<DeskController>();
        if (seat is not null)
            seat.deskNum = rowNum + deskNum;
        isDeskTemplate = false;
    }

    /// <summary>Pops every piece of furniture up from nothing.</summary>
    public void UnlockAnimation()
    {
        if (Transform.ChildCount < 2)
            return;
        var furniture = Transform.GetChild(1);
        for (var i = 0; i < furniture.ChildCount; i++)
            UnlockAnimationDetail(furniture.GetChild(i));
    }

    private void UnlockAnimationDetail(Transform target)
    {
        target.LocalScale = Vector3.Zero;
        target.ScaleTo(Vector3.One, PopTime);
        var obstacle = target.GameObject.GetComponent<NavObstacle>();
        if (obstacle is null)
            return;
        obstacle.Size = Vector3.Zero;
        // The obstacle grows in ten steps alongside the visible scale and carves from the first step.
        Host.Tweens.To(() => obstacle.Size.X, v => obstacle.Size = new Vector3(v), 0.1f, PopTime / ObstacleSteps, obstacle)
            .SetLoops(ObstacleSteps, LoopType.Incremental)
            .OnStepComplete(() => obstacle.Carving = true);
    }

    private void RequestStudent()
    {
        var pool = StudentPool.instance;
        if (EngineObject.IsAlive(pool))
            pool.GetFormPool(Transform);
        else
            Log.Error(Name + ": no student pool to ask for a student");
    }
}
