using System.Numerics;
using StudyHall.Engine;

namespace StudyHall.Game;

/// <summary>The one scene of the game: the classroom, built in code.</summary>
public static class ClassroomScene
{
    public const string Name = "Classroom";

    /// <summary>Names of the two progress templates; with the copy suffix they are the records' store keys.</summary>
    public const string ClassDataName = "ClassData";
    public const string DeskDataName = "DeskData";

    /// <summary>Loads the classroom into the host (unloading whatever scene it had).</summary>
    public static Scene Load(GameHost host) => host.LoadScene(Name, Build);

    public static void Build(Scene scene)
    {
        // A replay of this scene compares what its digest hashes.
        scene.Host.SetService<IStateDigestSource>(new ClassroomDigest(scene));
        Progress(scene);

        var floor = FloorBuilder.Build(scene);
        RoomBuilder.Corridor(scene);
        RoomBuilder.FrontWall(scene);
        RoomBuilder.Door(scene);
        var behindWall = RoomBuilder.BackWall(scene);
        RoomBuilder.Dustbin(scene);
        RoomBuilder.Decorations(scene);

        var shelfZone = ZoneBuilder.BookShelf(scene, out var shelfBox);
        Pool<BookPool>(scene, "BookPool", shelfBox.Position, PropTemplates.Book(), 12);
        LockedClassBuilder.Build(scene, PropTemplates.Calculator());
        ZoneBuilder.GroundZone(scene, behindWall.Transform, floor);

        var seats = SeatBuilder.Manager(scene, SeatBuilder.Templates());
        var seatTwo = seats.Transform.GetChild(1);

        var teacher = TeacherBuilder.Teacher(scene, shelfZone.Transform);
        var follow = TeacherBuilder.MainCamera(scene, teacher.Transform, behindWall.Transform);

        Pool<MoneyPool>(scene, "MoneyPool", new Vector3(0f, -5f, 0f), PropTemplates.MoneyBundle(), 160);
        var students = scene.Root("StudentPool", Layout.StudentPool, yaw: 180f);
        students.AddComponent<StudentPool>().objectTemplates = StudentBuilder.Templates();

        var hud = HudBuilder.Build(scene, HudBuilder.Toast(), seatTwo);
        var guidance = Guidance(scene, shelfZone.Transform, seatTwo);
        FeedbackBuilder.Build(scene, hud, follow);
        var lean = follow.GameObject.AddComponent<TutorialLean>();
        lean.follow = follow;
        lean.guidance = guidance;
        SaveNoticeBanner.Build(scene, Canvas.Enclosing(hud.Transform)!);

        scene.Root("Analytics", Vector3.Zero).AddComponent<MyScript>();
        if (scene.Host.GetService<AppInfo>()?.DeveloperMode == true)
            scene.Root("DeveloperTools", Vector3.Zero).AddComponent<ScreenShot>();
    }

    /// <summary>The game manager with the two progress records; the class template holds the full prices.</summary>
    private static void Progress(Scene scene)
    {
        var manager = scene.Root("GameManager", Vector3.Zero);
        manager.AddComponent<DataController>();
        var game = manager.AddComponent<GameManager>();
        game.classStats = manager.AddComponent<ClassStats>();
        game.classStats.classTemplateData = new ClassData_SO
        {
            Name = ClassDataName,
            canExtendNum = 4,
            groundNeedMoney = Prices.Ground,
            classNeedMoney = Prices.ClassDoor,
            tabletNeedMoney = Prices.Tablet,
        };
        game.deskStats = manager.AddComponent<DeskStats>();
        game.deskStats.deskTemplateData = new DeskData_SO { Name = DeskDataName };
    }

    /// <summary>
    /// Both fields must be set before the pool's Awake, which fills it from them. The count is also
    /// the growth step: with 12, asking for a thirteenth object while none has come back makes 12
    /// more.
    /// </summary>
    private static void Pool<T>(Scene scene, string name, Vector3 position, Template template, int count) where T : PoolBehaviour, new()
    {
        var pool = scene.Root(name, position).AddComponent<T>();
        pool.objectTemplates = [template];
        pool.objectCount = count;
    }

    /// <summary>The tutorial's line under each arrow, saying what its step is.</summary>
    public const string TakeBookLine = "Stand here for books";

    public const string PutBookLine = "Hand the book over";

    /// <summary>The tutorial arrows, each placed a little in front of what it points at, with its line.</summary>
    private static GuidanceController Guidance(Scene scene, Transform shelf, Transform seatTwo)
    {
        var guidance = scene.Root("Guidance", Vector3.Zero);
        var controller = guidance.AddComponent<GuidanceController>();
        var take = scene.Child(guidance.Transform, "TakeBookArrow", shelf.Position + new Vector3(0f, 1.9f, -0.9f));
        take.Model(ModelNames.Arrow);
        // On the shelf's mat, reading from its left end: the shelf stands by the left wall, where a
        // line centred on the arrow would run off a narrow view.
        TutorialLine(scene, take, TakeBookLine, new Vector3(-0.9f, -1.6f, 0.9f), TextAnchor.MiddleLeft);
        var put = scene.Child(guidance.Transform, "PutBookArrow", seatTwo.Position + new Vector3(0f, 1.9f, -0.9f));
        put.Model(ModelNames.Arrow);
        // Over the arrow, centred: the view leans towards this seat in the middle of the room.
        TutorialLine(scene, put, PutBookLine, new Vector3(0f, 2.2f, 0f), TextAnchor.MiddleCenter);
        controller.takeBookArrow = take.Transform;
        controller.putBookArrow = put.Transform;
        return controller;
    }

    /// <summary>A line at <paramref name="offset"/> from its arrow, placed by <paramref name="alignment"/>; it shows and bobs with the arrow.</summary>
    private static void TutorialLine(Scene scene, GameObject arrow, string line, Vector3 offset, TextAnchor alignment) =>
        scene.Child(arrow.Transform, "Line", offset).Label(line, 0.3f, Palette.TutorialLine).Alignment = alignment;
}
