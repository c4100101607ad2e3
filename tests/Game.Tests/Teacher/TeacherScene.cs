using System.Numerics;
using StudyHall.Engine;
using StudyHall.Game.Tests.Core;
using StudyHall.Game.Tests.PoolsAndHud;
using StudyHall.Panels;

namespace StudyHall.Game.Tests;

/// <summary>
/// A small classroom built in code around the teacher: HUD with joystick and prop ring, guidance,
/// the four pools, the progress records and a main camera. Zones and seats are added per test
/// far enough apart that the teacher touches one only when moved onto it.
/// </summary>
internal sealed class TeacherScene : SceneDriver
{
    public const float Frame = HostStepping.Frame;

    private TeacherScene(MemoryStore store, ScriptedInputBackend input)
        : base(new GameHost(store, new SeededRandom(7)), Frame, waitLimit: 5f)
    {
        Store = store;
        Input = input;
        Host.Input.Backend = input;
    }

    public MemoryStore Store { get; }

    public ScriptedInputBackend Input { get; }

    public Scene Scene { get; private set; } = null!;

    public PlayerController Teacher { get; private set; } = null!;

    public Transform Props { get; private set; } = null!;

    public Animator TeacherAnimator { get; private set; } = null!;

    public TriggerProbe Probe { get; private set; } = null!;

    public MoveCircle Joystick { get; private set; } = null!;

    public RectTransform Knob { get; private set; } = null!;

    public RectTransform CanvasRect { get; private set; } = null!;

    public Camera Camera { get; private set; } = null!;

    public Image Ring { get; private set; } = null!;

    public Text MoneyText { get; private set; } = null!;

    public Transform ToastPoolRoot { get; private set; } = null!;

    /// <summary>The class record's template; a test may change it while the scene is built.</summary>
    public ClassData_SO ClassTemplate { get; } = CoreFixture.ClassTemplate();

    /// <summary>Loads the scene; <paramref name="extra"/> adds the zones a test needs while the scene is built.</summary>
    public static TeacherScene Load(Action<TeacherScene>? extra = null, MemoryStore? store = null, ScriptedInputBackend? input = null)
    {
        var world = new TeacherScene(store ?? new MemoryStore(), input ?? new ScriptedInputBackend());
        world.Host.LoadScene("teacher-test", scene =>
        {
            world.Scene = scene;
            world.BuildCore();
            world.BuildHud();
            world.BuildTeacher();
            world.BuildPools();
            extra?.Invoke(world);
        });
        world.Step();
        return world;
    }

    /// <summary>Presses the pointer at one pixel and, a frame later, moves it to another.</summary>
    public void Drag(Vector2 from, Vector2 to)
    {
        Input.Press(from);
        Step();
        Input.MoveTo(to);
        Step();
    }

    public void PutTeacherAt(Vector3 position) => Teacher.Transform.Position = position;

    public void PutTeacherAt(GameObject zone) => PutTeacherAt(zone.Transform.Position);

    public void MoveTeacherAway() => PutTeacherAt(new Vector3(-50f, 0f, -50f));

    /// <summary>Moves the teacher onto a zone and steps until the entry is reported; returns its game time.</summary>
    public float Enter(GameObject zone)
    {
        var before = Probe.Enters;
        PutTeacherAt(zone);
        TimeWhen(() => Probe.Enters > before);
        return Probe.EnteredAt;
    }

    /// <summary>Rotations equal within a hundredth of a degree, however their Euler angles wrap.</summary>
    public static void AssertRotation(Vector3 expectedEuler, Quaternion actual) => AssertNear.Rotation(expectedEuler, actual);

    /// <summary>An event seen at frame time <paramref name="observed"/> fell due at <paramref name="expected"/>, within one frame.</summary>
    public static void AssertAt(float expected, float observed) => HostStepping.AssertAt(expected, observed, Frame);

    /// <summary>A trigger zone with a tag at a place on the floor.</summary>
    public GameObject AddZone(string name, string tag, Vector3 position, Transform? parent = null, float size = 1f)
    {
        var zone = Scene.CreateObject(name, parent);
        zone.Tag = tag;
        zone.Transform.Position = position;
        zone.Trigger(new Vector3(size, 2f, size));
        return zone;
    }

    /// <summary>A shelf or calculator floor with its prop box and a surface to highlight.</summary>
    public GameObject AddFunctionArea(string tag, Vector3 position)
    {
        var zone = AddZone(tag, tag, position);
        zone.AddComponent<MeshRenderer>().Material = new Material("Floor", Color.White);
        var box = Scene.CreateObject("PropBox", zone.Transform);
        box.Transform.LocalPosition = new Vector3(0f, 1f, 0.5f);
        zone.AddComponent<FunctionAreaController>().propBox = box.Transform;
        return zone;
    }

    /// <summary>
    /// The children every pay zone relies on: the pad with its "GreenFill" sprite first, then
    /// what <paramref name="afterPad"/> adds, "MoneyPos", and the price label last.
    /// </summary>
    public void AddPayZoneChildren(GameObject zone, Action<GameObject>? afterPad = null) => Classroom.PayZones.AddChildren(Scene, zone, afterPad);

    /// <summary>A ground pay zone with the floor it lengthens and the back wall it moves.</summary>
    public GroundController AddGroundZone(Vector3 position)
    {
        var zone = AddZone("GroundZone", Const.Ground, position, size: 2f);
        AddPayZoneChildren(zone);
        var ground = zone.AddComponent<GroundController>();
        ground.ground = Scene.CreateObject("Floor");
        ground.behindWall = Scene.CreateObject("BackWall").Transform;
        return ground;
    }

    /// <summary>A desk or sofa with the child layout seats rely on: pad, furniture (its child 1 the anchor), "SitPos", "MoneyPos", price.</summary>
    public DeskController AddSeat(string name, Vector3 position, bool isSofa = false)
    {
        var seat = AddZone(name, Const.Desk, position, size: 1.5f);
        AddPayZoneChildren(seat, s =>
        {
            var furniture = Scene.CreateObject("Furniture", s.Transform);
            Scene.CreateObject("Table", furniture.Transform).AddComponent<NavObstacle>();
            var anchor = Scene.CreateObject("Anchor", furniture.Transform);
            anchor.AddComponent<NavObstacle>();
            Scene.CreateObject("Male", anchor.Transform);
            Scene.CreateObject("Female", anchor.Transform);
            Scene.CreateObject("SitPos", s.Transform);
        });
        var desk = seat.AddComponent<DeskController>();
        desk.isSofa = isSofa;
        return desk;
    }

    /// <summary>
    /// Sends a male student to a seat that is in use and seats him at once; he asks for his prop
    /// in the next frame and accepts it 0.1 s later.
    /// </summary>
    public StudentController SeatStudent(DeskController seat)
    {
        StudentController student = null!;
        Scene.Build(() =>
        {
            var o = Scene.CreateObject("Student");
            for (var i = 0; i < 5; i++)
                Scene.CreateObject("Part" + i, o.Transform);
            var reading = Scene.CreateObject("Reading", o.Transform);
            Scene.CreateObject("Ring", reading.Transform).AddComponent<SpriteRenderer>().Material = new Material("Ring");
            Scene.CreateObject("GoldCoinBlast", o.Transform);
            Scene.CreateObject("Biye", o.Transform).AddComponent<Animator>();
            var bookThink = Scene.CreateObject("BookThink", o.Transform);
            var calculatorThink = Scene.CreateObject("CalculatorThink", o.Transform);
            Scene.CreateObject("Shadow", o.Transform);
            o.SetActive(false);
            student = o.AddComponent<StudentController>();
            student.male = true;
            student.activeTime = 5f;
            student.Thinks = [bookThink, calculatorThink];
        });
        seat.deskState = DeskController.E_DeskState.Use;
        var anchor = seat.deskTrans!;
        student.Transform.Position = seat.isSofa ? anchor.Position : anchor.Position + new Vector3(1f, 0f, 0f);
        student.CreateStudent(seat.Transform);
        Step();
        return student;
    }

    /// <summary>Puts props on the stack as the prop ring would, bottom first, and lets them land.</summary>
    public void Carry(params string[] kinds)
    {
        foreach (var kind in kinds)
        {
            Teacher.CreateProp(kind);
            Step();
        }
        RunFor(0.6f);
    }

    public int StoredClassField(string field)
    {
        var record = new ClassData_SO();
        JsonRecord.Overwrite(Store.GetString("ClassData" + DataAsset.CopySuffix), record, Host.Log);
        return field switch
        {
            "canExtendNum" => record.canExtendNum,
            "groundNeedMoney" => record.groundNeedMoney,
            "classNeedMoney" => record.classNeedMoney,
            "tabletNeedMoney" => record.tabletNeedMoney,
            _ => throw new ArgumentOutOfRangeException(nameof(field)),
        };
    }

    public bool TeacherFlag(string name) => TeacherAnimator.GetBool(name);

    private void BuildCore()
    {
        CoreFixture.AddProgress(Scene, ClassTemplate);

        var cameraObject = Scene.CreateObject("Main Camera");
        cameraObject.Tag = Camera.MainCameraTag;
        cameraObject.Transform.Position = new Vector3(0f, 12f, -12f);
        cameraObject.Transform.LocalEulerAngles = new Vector3(45f, 0f, 0f);
        Camera = cameraObject.AddComponent<Camera>();

        var guidance = Scene.CreateObject("Guidance");
        var controller = guidance.AddComponent<GuidanceController>();
        controller.takeBookArrow = Scene.CreateObject("TakeBookArrow", guidance.Transform).Transform;
        controller.putBookArrow = Scene.CreateObject("PutBookArrow", guidance.Transform).Transform;
    }

    private void BuildHud()
    {
        var root = Scene.CreateObject("UI");
        var canvas = root.AddComponent<Canvas>();
        canvas.ReferenceResolution = new Vector2(ScreenInfo.DefaultWidth, ScreenInfo.DefaultHeight);
        CanvasRect = canvas.RectTransform;
        root.AddComponent<UIManager>();

        var panelObject = Scene.CreateObject("MainPanel", root.Transform);
        RectTransform.Of(panelObject).SizeDelta = CanvasRect.SizeDelta;
        var stickBase = Scene.CreateObject("JoyStick", panelObject.Transform);
        stickBase.AddComponent<RectTransform>();
        stickBase.AddComponent<Image>();
        var knob = Scene.CreateObject("JoyStickInput", stickBase.Transform);
        Knob = knob.AddComponent<RectTransform>();
        knob.AddComponent<Image>();
        stickBase.SetActive(false);

        var money = Scene.CreateObject("Money", panelObject.Transform);
        money.AddComponent<RectTransform>();
        MoneyText = money.AddComponent<Text>();
        var ring = Scene.CreateObject("PropProgress", panelObject.Transform);
        ring.AddComponent<RectTransform>();
        Ring = ring.AddComponent<Image>();
        ring.SetActive(false);
        Scene.CreateObject("MoneyToastUIPool", panelObject.Transform).AddComponent<RectTransform>();
        Scene.CreateObject("ReadingBookUIPool", panelObject.Transform).AddComponent<RectTransform>();

        var panel = panelObject.AddComponent<MainPanel>();
        panel.Canvas = CanvasRect;

        Joystick = panelObject.AddComponent<MoveCircle>();
        Joystick.canvas = root.Transform;
        Joystick._stickRect = Knob;
        ToastPoolRoot = panelObject.Transform.Find("MoneyToastUIPool")!;
    }

    private void BuildTeacher()
    {
        var teacher = Scene.CreateObject("Teacher");
        teacher.Tag = Const.Teacher;
        var capsule = teacher.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.3f;
        capsule.Height = 1.8f;
        capsule.Center = new Vector3(0f, 0.9f, 0f);
        teacher.AddComponent<CharacterBody>();
        TeacherAnimator = teacher.AddComponent<Animator>();
        TeacherAnimator.Controller = new AnimatorController("Teacher")
            .AddBool(PlayerController.Run)
            .AddBool(PlayerController.Take)
            .AddClip("Idle", 1f);
        var holder = Scene.CreateObject("Props", teacher.Transform);
        holder.Transform.LocalPosition = new Vector3(0f, 1f, 0.4f);
        holder.AddComponent<PropsSort>();
        Props = holder.Transform;
        Teacher = teacher.AddComponent<PlayerController>();
        Teacher.props = Props;
        Teacher.arrowTarget = Scene.CreateObject("ShelfMark").Transform;
        teacher.AddComponent<MovePlayer>();
        Probe = teacher.AddComponent<TriggerProbe>();
    }

    private void BuildPools()
    {
        TestTemplates.Pool<BookPool>(Scene, "BookPool", TestTemplates.Prop(Const.Book), 5).Transform.Position = new Vector3(0f, 0f, 30f);
        TestTemplates.Pool<TabletPool>(Scene, "TabletPool", TestTemplates.Prop(Const.Calculator), 5).Transform.Position = new Vector3(5f, 0f, 30f);
        TestTemplates.Pool<MoneyPool>(Scene, "MoneyPool", TestTemplates.Money(), 10).Transform.Position = new Vector3(-5f, 0f, 30f);

        var toasts = Scene.CreateObject("ToastPool", ToastPoolRoot);
        toasts.AddComponent<RectTransform>();
        var toastPool = toasts.AddComponent<ToastPool>();
        toastPool.Canvas = CanvasRect;
        toastPool.objectCount = 6;
        toastPool.objectTemplates = [new Template("Toast", s =>
        {
            var toast = s.CreateObject("Toast");
            toast.AddComponent<RectTransform>();
            toast.AddComponent<Text>();
            return toast;
        })];
    }
}
