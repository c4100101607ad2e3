/*
 * Builds a small scene in code and exposes its parts as properties for the pool and HUD tests. The
 * constructor sets up a host over an in-memory store and loads the scene, whose Build callback
 * runs the part builders and fills the properties. Arrows, targets, desk and book pool take their
 * places from ShelfPosition and DeskTop, so changing either constant moves them together. Restart
 * ends one scene and starts another over the same Disk dictionary, which is how saved data carries
 * over.
 */
using System.Numerics;
using StudyHall.Engine;
using StudyHall.Panels;

namespace StudyHall.Game.Tests.PoolsAndHud;

/// <summary>
/// A miniature classroom for the pools and the HUD: a camera at the origin looking along +z, a
/// canvas of 1080 x 1920 units, the HUD with its six children, a teacher with a prop holder, the
/// prop, money and toast pools, a desk to drop money on, and the tutorial arrows.
/// </summary>
internal sealed class HudScene : SceneDriver
{
    /// <summary>
    /// The teacher stands at (0, 0, 10), midway between the shelf at x = -3 and the desk at x = 3,
    /// with all three 10 units in front of the camera.
    /// </summary>
    public static readonly Vector3 ShelfPosition = new(-3f, 0f, 10f);
    public static readonly Vector3 DeskTop = new(3f, 1f, 10f);

    /// <summary>
    /// A missing disk is replaced inside the base call, so the store and the Disk property share
    /// one dictionary. Pass in a filled one to start from saved data.
    /// </summary>
    public HudScene(Dictionary<string, object>? disk = null, int seed = 1)
        : base(new GameHost(new MemoryStore(disk ??= new Dictionary<string, object>(StringComparer.Ordinal)), new SeededRandom(seed)))
    {
        Disk = disk;
        Store = (MemoryStore)Host.Store;
        Host.LoadScene("hud", Build);
    }

    public MemoryStore Store { get; }
    public Dictionary<string, object> Disk { get; }

    /// <summary>
    /// The properties from here on are filled by the builders while the constructor loads the
    /// scene, so they are set by the time a caller holds the object.
    /// </summary>
    public Camera Camera { get; private set; } = null!;
    public RectTransform Canvas { get; private set; } = null!;
    public MainPanel Panel { get; private set; } = null!;
    public Image Ring { get; private set; } = null!;
    public Text MoneyText { get; private set; } = null!;
    public PlayerController Teacher { get; private set; } = null!;
    public Transform Props { get; private set; } = null!;
    public BookPool Books { get; private set; } = null!;
    public TabletPool Tablets { get; private set; } = null!;
    public MoneyPool Money { get; private set; } = null!;
    public ToastPool Toasts { get; private set; } = null!;
    public Transform DeskTrans { get; private set; } = null!;
    public GuidanceController Guidance { get; private set; } = null!;
    public Transform TakeBookArrow { get; private set; } = null!;
    public Transform PutBookArrow { get; private set; } = null!;
    public Transform ShelfTarget { get; private set; } = null!;
    public Transform DeskTarget { get; private set; } = null!;

    /// <summary>Quits cleanly and starts the game again over the same stored data.</summary>
    public HudScene Restart()
    {
        // The host goes first, so its shutdown runs while the store is still open. The new scene
        // gets the same dictionary but the default seed, whatever seed this one was made with.
        Host.Dispose();
        Store.Close();
        return new HudScene(Disk);
    }

    private void Build(Scene s)
    {
        s.CreateObject("DataController").AddComponent<DataController>();
        var cam = s.CreateObject("Main Camera");
        cam.Tag = Camera.MainCameraTag;
        Camera = cam.AddComponent<Camera>();

        BuildTeacher(s);
        BuildUi(s);
        BuildPools(s);
        BuildDesk(s);
        BuildGuidance(s);
    }

    private void BuildTeacher(Scene s)
    {
        var teacher = s.CreateObject("Teacher");
        teacher.Tag = Const.Teacher;
        teacher.Transform.Position = new Vector3(0f, 0f, 10f);
        Props = s.CreateObject("Props", teacher.Transform).Transform;
        Props.LocalPosition = new Vector3(0f, 1.2f, 0.4f);
        Props.GameObject.AddComponent<PropsSort>();
        // The fields below are set only after AddComponent returns, so code that runs while the
        // component is being added cannot see them yet.
        Teacher = teacher.AddComponent<PlayerController>();
        Teacher.props = Props;
        Teacher.maxHoldNum = 3;
        ShelfTarget = s.CreateObject("ShelfTarget").Transform;
        ShelfTarget.Position = ShelfPosition;
        Teacher.arrowTarget = ShelfTarget;
    }

    private void BuildUi(Scene s)
    {
        var root = s.CreateObject("UIRoot");
        Canvas = root.AddComponent<RectTransform>();
        Canvas.SizeDelta = new Vector2(1080f, 1920f);
        root.AddComponent<Canvas>();
        root.AddComponent<UIManager>();

        var panel = s.CreateObject("MainPanel", root.Transform);
        panel.AddComponent<RectTransform>();
        var joyStick = Child(s, panel.Transform, "JoyStick");
        joyStick.AddComponent<Image>();
        Child(s, joyStick.Transform, "JoyStickInput").AddComponent<Image>();
        MoneyText = Child(s, panel.Transform, "Money").AddComponent<Text>();
        MoneyText.RectTransform.SizeDelta = new Vector2(200f, 80f);
        MoneyText.GameObject.AddComponent<LongPressButton>();
        Ring = Child(s, panel.Transform, "PropProgress").AddComponent<Image>();
        Ring.GameObject.SetActive(false);
        var toastParent = Child(s, panel.Transform, "MoneyToastUIPool");
        Child(s, panel.Transform, "ReadingBookUIPool");

        // Added once the children stand under the panel, so that a lookup by name finds them from
        // the start. Canvas and arrowTarget follow afterwards.
        Panel = panel.AddComponent<MainPanel>();
        Panel.Canvas = Canvas;
        DeskTarget = s.CreateObject("DeskTarget").Transform;
        DeskTarget.Position = DeskTop;
        Panel.arrowTarget = DeskTarget;

        // Of the pools built here this one alone is passed a parent: the panel's own child, which
        // lies under the canvas.
        Toasts = Pool<ToastPool>(s, "ToastPool", TestTemplates.Toast(), 3, toastParent.Transform);
        Toasts.Canvas = Canvas;
    }

    private void BuildPools(Scene s)
    {
        // The count of 2 is below the teacher's limit of 3, so filling the stack asks for more
        // books than that.
        Books = Pool<BookPool>(s, "BookPool", TestTemplates.Book(), 2);
        Books.Transform.Position = ShelfPosition;
        Tablets = Pool<TabletPool>(s, "TabletPool", TestTemplates.Tablet(), 2);
        Tablets.Transform.Position = new Vector3(-3f, 0f, 6f);
        Money = Pool<MoneyPool>(s, "MoneyPool", TestTemplates.Bundle(), 6);
        Money.Transform.Position = new Vector3(0f, -5f, 0f);
    }

    private void BuildDesk(Scene s)
    {
        var desk = s.CreateObject("Desk");
        // The desk's centre lies at (3, 0.5, 10) and its box is 1 high, so it spans y from 0 to 1
        // and its top face is level with DeskTop, where DeskTrans is placed.
        desk.Transform.Position = DeskTop - new Vector3(0f, 0.5f, 0f);
        desk.AddComponent<BoxCollider>().Size = new Vector3(1.6f, 1f, 1.6f);
        DeskTrans = s.CreateObject("DeskTrans", desk.Transform).Transform;
        DeskTrans.Position = DeskTop;
    }

    private void BuildGuidance(Scene s)
    {
        var guidance = s.CreateObject("Guidance");
        TakeBookArrow = s.CreateObject("TakeBookArrow", guidance.Transform).Transform;
        // Set 2 units to the side of the shelf as well as above it, because the bob needs a
        // horizontal offset from its target. This one bobs along +x.
        TakeBookArrow.Position = ShelfPosition + new Vector3(2f, 2f, 0f);
        PutBookArrow = s.CreateObject("PutBookArrow", guidance.Transform).Transform;
        // At (3, 3, 8), 2 units nearer the camera than the desk target, so this arrow bobs along
        // -z.
        PutBookArrow.Position = DeskTop + new Vector3(0f, 2f, -2f);
        Guidance = guidance.AddComponent<GuidanceController>();
        Guidance.takeBookArrow = TakeBookArrow;
        Guidance.putBookArrow = PutBookArrow;
    }

    private static GameObject Child(Scene s, Transform parent, string name)
    {
        var go = s.CreateObject(name, parent);
        // The RectTransform goes on first, so the Image or Text a caller adds next finds it in
        // place; BuildUi sizes the money text through it at once.
        go.AddComponent<RectTransform>();
        return go;
    }

    public static T Pool<T>(Scene s, string name, Template template, int count, Transform? parent = null) where T : PoolBehaviour, new() =>
        TestTemplates.Pool<T>(s, name, template, count, parent);
}
