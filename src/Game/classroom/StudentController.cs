using System.Numerics;
using StudyHall.Engine;

namespace StudyHall.Game;

/// <summary>
/// A pooled student: walks in to its seat, asks for a prop, chats or dozes while it waits, studies
/// once served, graduates leaving six bundles on the seat, and runs out to go back to the pool.
/// Every frame: one step of the current state, then the animation flags, then the state timer.
/// </summary>
public sealed partial class StudentController : Behaviour, IAnimationEventReceiver
{
    public const string Run = "Run";
    public const string Talk = "Talk";
    public const string LeftTalk = "LeftTalk";
    public const string RightTalk = "RightTalk";
    public const string Read = "Read";
    public const string Sleep = "Sleep";
    public const string Press = "Press";

    private const string FillProperty = "_Fill";

    public EventVector3? StudentToDesk = new();
    public E_StudentState studentState;
    public float activeTime;
    private float activeStart;
    private DeskController? deskController;
    public Vector3 offset;
    private Transform? door;
    private Transform? prop;
    public GameObject[] Thinks = [];
    public bool male;
    private Animator? animator;
    private float stateTimer;
    public float studyWaitTime;
    private float finishTime;
    public bool isFinish;
    private GameObject? reading;
    private GameObject? sleepParticle;
    private int randomNum;
    private string randomProp = Const.Book;
    private PlayerController? player;

    private NavAgent? _agent;
    private Transform? _sitPos;
    private Action? _setFinish;

    // The reading ring's fill (its material is this student's own) and the steps made into delegates once.
    private Material? _ring;
    private Func<float>? _readRing;
    private Action<float>? _writeRing;
    private Action? _hideThink;
    private Action? _enter;
    private Action<object?>? _startGraduateRun;
    private Action? _runToExit;
    private Action? _turnSeatLeft;
    private Action? _turnSeatRight;
    private Action<object?>? _takeBubbleBack;

    public enum E_StudentState
    {
        Walk = 0,
        Ready = 1,
        Study = 2,
        Sleep = 3,
        Talk = 4,
        Think = 5,
        Leave = 6,
    }

    public float StateTimer
    {
        get => stateTimer;
        set => stateTimer = value;
    }

    public string RandomProp => randomProp;

    /// <summary>The seat this student was sent to (for tests and tools).</summary>
    internal DeskController? DeskController => deskController;

    internal Transform? Prop => prop;

    internal float ActiveStart => activeStart;

    internal int RandomNum => randomNum;

    private GameObject? GraduateModel => Transform.Find(male ? "Biye" : "GIRL1_biye")?.GameObject;

    private GameObject? WantedThink => randomNum >= 0 && randomNum < Thinks.Length ? Thinks[randomNum] : null;

    protected override void Awake()
    {
        door = Scene.FindWithTag(Const.Door)?.Transform;
        animator = GetComponent<Animator>();
        reading = Transform.Find("Reading")?.GameObject;
        sleepParticle = Transform.ChildCount > 4 ? Transform.GetChild(4).GameObject : null;
        _agent = GetComponent<NavAgent>();
        _setFinish = SetFinish;
        // Made with the student rather than at first use, so no trip of a pooled student allocates.
        _readRing = ReadRing;
        _writeRing = WriteRing;
        _hideThink = HideThink;
        _enter = Enter;
        _startGraduateRun = StartGraduateRun;
        _runToExit = RunToExit;
        _turnSeatLeft = TurnSeatLeft;
        _turnSeatRight = TurnSeatRight;
        _takeBubbleBack = TakeBubbleBack;
    }

    // The first activation: the student has been handed out and has just come through the door.
    protected override void Start()
    {
        Init();
        var w = Random.Range(6, 9);
        studyWaitTime = male ? w : w + 12;
        finishTime = 0.1f;
        player = Scene.FindWithTag(Const.Teacher)?.GetComponent<PlayerController>();
    }

    protected override void Update()
    {
        ChangeStudentState();
        ChangeAnimState();
        stateTimer += Time.DeltaTime;
    }

    /// <summary>Starts this student's entry: the door swings back, then the student appears and walks to <paramref name="other"/>.</summary>
    public void CreateStudent(Transform other)
    {
        Init();
        Transform.Rotation = Rotations.FromEuler(0f, 180f, 0f);
        studentState = E_StudentState.Walk;
        deskController = other.GameObject.GetComponent<DeskController>();
        // Looked up once per trip: the seated steps re-parent under it every frame.
        _sitPos = other.Find("SitPos");
        SetAgentEnabled(true);
        if (door is null)
        {
            Enter();
            return;
        }
        door.LocalRotateTo(Vector3.Zero, 0.75f).SetEase(Ease.OutQuart).OnComplete(_enter ??= Enter);
    }

    /// <summary>The teacher hands over the wanted prop: the student reads for its study time.</summary>
    public void GetProp(Transform prop)
    {
        studentState = E_StudentState.Study;
        if (deskController is not null && !deskController.isSofa)
            TurnBack();
        if (reading is not null)
        {
            reading.SetActive(true);
            var fill = RingMaterial;
            if (fill is not null && fill.HasFloat(FillProperty))
            {
                _ring = fill;
                Host.Tweens.To(_readRing ??= ReadRing, _writeRing ??= WriteRing, 1f, activeTime, fill)
                    .SetEase(Ease.Linear)
                    .OnComplete(_hideThink ??= HideThink);
            }
        }
        activeStart = Time.GameTime;
        this.prop = prop;
        if (deskController is not null)
            deskController.prop = prop;
    }

    public void OnAnimationEvent(string name)
    {
        if (name == nameof(SleepAnim))
            SleepAnim();
        else if (name == nameof(OpenBook))
            OpenBook();
    }

    private Material? RingMaterial =>
        reading is not null && reading.Transform.ChildCount > 0
            ? reading.Transform.GetChild(0).GameObject.GetComponent<SpriteRenderer>()?.Material
            : null;

    private void Enter()
    {
        GameObject.SetActive(true);
        var anchor = deskController?.deskTrans;
        if (StudentToDesk is null || anchor is null)
            return;
        StudentToDesk.Invoke(SeatTarget(anchor));
    }

    private Vector3 SeatTarget(Transform anchor) =>
        deskController is { isSofa: true } ? anchor.Position : anchor.Position + new Vector3(1f, 0f, 0f);

    private void Init()
    {
        for (var i = 0; i < Transform.ChildCount; i++)
            Transform.GetChild(i).GameObject.SetActive(true);
        foreach (var think in Thinks)
            think?.SetActive(false);
        reading?.SetActive(false);
        sleepParticle?.SetActive(false);
        Transform.Find("GoldCoinBlast")?.GameObject.SetActive(false);
        GraduateModel?.SetActive(false);
        RingMaterial?.SetFloat(FillProperty, 0f);
    }

    private float ReadRing() => _ring!.GetFloat(FillProperty);

    private void WriteRing(float fill) => _ring!.SetFloat(FillProperty, fill);

    private void HideThink()
    {
        foreach (var think in Thinks)
            think?.SetActive(false);
        reading?.SetActive(false);
        sleepParticle?.SetActive(false);
        RingMaterial?.SetFloat(FillProperty, 0f);
    }

    private void SetFinish() => isFinish = true;

    private void SetAgentEnabled(bool value)
    {
        if (_agent is not null)
            _agent.Enabled = value;
    }

    private bool Distance(Vector3 target, float bound) => (Transform.Position - target).LengthSquared() < bound;
}
