using System.Numerics;
using StudyHall.Engine;

namespace StudyHall.Game;

/// <summary>The pool of floating money texts ("+5$") that rise over a seat when its money is collected.</summary>
public sealed class ToastPool : PoolBehaviour
{
    public static ToastPool? Instance;

    public RectTransform? Canvas;

    private Camera? mainCamera;
    private Transform? _teacher;

    /// <summary>How far above the teacher's feet the toasts start at the lowest: over the head and the stack's count.</summary>
    public const float ClearAboveTeacher = 1.8f;

    /// <summary>Half a toast's height on the canvas, so its lower edge clears the teacher.</summary>
    private const float HalfHeight = 50f;

    /// <summary>The toasts of one collection fan out either side of the point: how far apart their slots start...</summary>
    public const float SlotStart = 28f;

    /// <summary>...and how much further apart they drift while they rise, so six stand clear of each other by their end.</summary>
    public const float SlotDrift = 140f;
    private const float SameCollection = 0.25f;
    private Vector3 _fanPos;
    private float _fanTime = float.NegativeInfinity;
    private int _fanIndex;

    private readonly StatePool<WaitingToast> _waiting = new();
    private Action<object?>? _showWaiting;
    private Action<object?>? _returnToast;

    protected override void Awake()
    {
        Instance = this;
        FillPool();
        mainCamera = Camera.Main;
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
            Instance = null;
    }

    /// <summary>After <paramref name="waitTime"/>, shows one toast for <paramref name="num"/> over <paramref name="deskPos"/>.</summary>
    public void GetFormPool(int num, Vector3 deskPos, float waitTime)
    {
        var toast = _waiting.Rent();
        toast.Amount = num;
        toast.Over = deskPos;
        Host.Scheduler.Delay(waitTime, _showWaiting ??= ShowWaiting, toast);
    }

    private void ShowWaiting(object? state)
    {
        var toast = (WaitingToast)state!;
        var (num, deskPos) = (toast.Amount, toast.Over);
        _waiting.Return(toast);
        CreateMoney(TakeFromPool(), num, deskPos);
    }

    /// <summary>
    /// Shows the toast over the point and lets it rise 150 units in 1 s. The toasts of one collection
    /// fan out: each starts in its slot to one side of the point and drifts further out as it rises,
    /// so they spread instead of stacking; every start stays within 100 units of the point.
    /// A teacher standing beyond the desk (higher on the screen) would be covered: the toasts then
    /// start over its head instead, and as they only rise, they never cover it.
    /// </summary>
    public void CreateMoney(GameObject outObject, int num, Vector3 deskPos)
    {
        outObject.SetActive(true);
        var text = outObject.GetComponentInChildren<Text>(includeInactive: true);
        if (text is not null)
            text.SetNumber("+", num, "$");
        var canvas = Canvas ?? throw new InvalidOperationException(Name + ": no Canvas set");
        var p = WorldToGUI.WorldPosToGUI(MainCamera, deskPos, canvas);
        if (Teacher() is { } teacher)
        {
            var head = WorldToGUI.WorldPosToGUI(MainCamera, teacher.Position + new Vector3(0f, ClearAboveTeacher, 0f), canvas);
            p.Y = MathF.Max(p.Y, head.Y + HalfHeight);
        }
        // Still drawn, and drawn here: the game's random numbers must run as they always have.
        var r = Random.Range(-100, 100);
        var slot = FanSlot(deskPos);
        var t = outObject.Transform;
        t.LocalPosition = new Vector3(p.X + (slot * SlotStart) + (r * 0.1f), p.Y, 0f);
        t.LocalScale = Vector3.One;
        t.LocalMoveBy(new Vector3(0f, 150f, 0f), 1f).OnComplete(_returnToast ??= ReturnToast, outObject);
        if (slot != 0)
            t.LocalMoveBy(new Vector3(slot * SlotDrift, 0f, 0f), 1f);
    }

    private void ReturnToast(object? toast) => ReturnPool((GameObject)toast!);

    /// <summary>
    /// The toasts' slots in a collection's fan, in the order they show: the first rises straight over
    /// the point, the next two start at the outermost slots and drift furthest, and each later one
    /// starts nearer the middle and lower than those before it (they have risen), so no toast runs
    /// into another on its way out. Three slots a side keep every start within 100 units of the point.
    /// </summary>
    private static readonly int[] FanOrder = [0, 3, -3, 2, -2, 1];

    /// <summary>The toast's slot in its collection's fan: the next in <see cref="FanOrder"/> for a toast that follows at the same point.</summary>
    private int FanSlot(Vector3 deskPos)
    {
        var now = Time.GameTime;
        _fanIndex = deskPos == _fanPos && now - _fanTime <= SameCollection ? _fanIndex + 1 : 0;
        _fanPos = deskPos;
        _fanTime = now;
        return FanOrder[_fanIndex % FanOrder.Length];
    }

    private Transform? Teacher()
    {
        if (!IsAlive(_teacher))
            _teacher = Scene.FindWithTag(Const.Teacher)?.Transform;
        return _teacher;
    }

    private Camera MainCamera =>
        mainCamera ??= Camera.Main ?? throw new InvalidOperationException(Name + ": no main camera in the scene");

    /// <summary>A toast waiting for its delay: the amount and the point it rises over.</summary>
    private sealed class WaitingToast
    {
        public int Amount;
        public Vector3 Over;
    }
}
