using StudyHall.Engine;

namespace StudyHall.Game;

/// <summary>
/// The teacher: turns contacts with the scene's zones into play (fetching and handing over props,
/// cleaning seats, paying into pay zones), keeps the money and switches the walk and carry poses.
/// </summary>
public sealed partial class PlayerController : Behaviour
{
    private E_UnLockState unLockState;
    public Transform? props;
    public GameObject? walkParticle;
    public int money;
    public int currentHoldNum;
    public int maxHoldNum = 5;
    public float waitPropTime = 0.2f;
    private DeskController? deskController;
    private GroundController? groundController;
    private ClassController? classController;
    private TabletController? tabletController;
    private GameObject? bookShelf;
    private GameObject? calculatorFloor;
    private Animator? animator;
    private float deleteTime;
    private bool isIdle;
    public bool isUnlockTablet;
    public int useUnlockDeskMoney;
    public Transform? arrowTarget;

    // What this start gave back of the money paid into seats last time, told once the scene starts.
    private int refundedAtStart;

    /// <summary>Kind of the pay zone entered last; selects the branch of the payment step.</summary>
    public enum E_UnLockState
    {
        UnLockDesk = 0,
        UnLockGround = 1,
        UnLockClass = 2,
        UnLockSofa = 3,
        UnLockTablet = 4,
    }

    public DeskController? DeskController => deskController;

    /// <summary>The money paid into seats in the last run and given back at this start.</summary>
    public int RefundedAtStart => refundedAtStart;

    protected override void Awake()
    {
        RestoreMoney();
        animator = GetComponent<Animator>() ?? GetComponentInChildren<Animator>(includeInactive: true);
    }

    protected override void Start()
    {
        calculatorFloor = Scene.FindWithTag(Const.CalculatorFloor);
        deleteTime = 0.1f;
        isIdle = true;
        MainPanel.Panel?.ReFreshMoney();
        GuidanceController.Instance?.ArrowStateChange(GuidanceController.ArrowState.TakeBook, arrowTarget);
        if (refundedAtStart > 0)
            GameFeedback.Raise(FeedbackKind.SeatsRefunded, Transform.Position, refundedAtStart);
    }
}
