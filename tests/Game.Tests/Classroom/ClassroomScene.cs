using System.Numerics;
using StudyHall.Engine;
using StudyHall.Game.Tests.Core;
using StudyHall.Game.Tests.PoolsAndHud;

namespace StudyHall.Game.Tests.Classroom;

/// <summary>
/// A classroom built in code: progress objects, a door, a teacher stand-in, the student and money
/// pools, and a desk manager with whole rows of four seats (2 apart, rows 2.6 apart along −z).
/// The teacher's controller is present but disabled: students read its tablet flag, and its start
/// (which needs the HUD) never runs.
/// </summary>
internal sealed class ClassroomScene : SceneDriver
{
    public const float Frame = HostStepping.Frame;

    public static readonly Vector3 DoorPosition = new(10f, 0f, 5f);

    private ClassroomScene(MemoryStore store, IRandom random)
        : base(new GameHost(store, random), Frame, waitLimit: 10f)
    {
        Store = store;
    }

    public MemoryStore Store { get; }

    public Scene Scene { get; private set; } = null!;

    public DesksManager Manager { get; private set; } = null!;

    public StudentPool Students { get; private set; } = null!;

    public PlayerController Teacher { get; private set; } = null!;

    public GameObject Door { get; private set; } = null!;

    /// <summary>Game time of the first frame, when the start hooks ran.</summary>
    public float StartTime { get; private set; }

    public static Vector3 ExitPoint => DoorPosition + new Vector3(-4.8f, 0f, 0.7f);

    public static ClassData_SO ClassTemplate() => CoreFixture.ClassTemplate();

    /// <summary>
    /// Loads the scene and runs its first frame. <paramref name="seats"/> seats are made; those in
    /// <paramref name="sofas"/> (by number) are sofas; the last row marks where the floor grows.
    /// </summary>
    public static ClassroomScene Load(
        int seats = 8,
        int[]? sofas = null,
        Template[]? studentTemplates = null,
        Action<ClassroomScene>? extra = null,
        MemoryStore? store = null,
        IRandom? random = null)
    {
        var world = new ClassroomScene(store ?? new MemoryStore(), random ?? new SeededRandom(11));
        world.Host.LoadScene("classroom-test", scene =>
        {
            world.Scene = scene;
            world.BuildCore();
            world.BuildTeacher();
            world.BuildPools(studentTemplates ?? [StudentTemplates.Male()]);
            world.BuildSeats(seats, sofas ?? []);
            extra?.Invoke(world);
        });
        world.Step();
        world.StartTime = world.Now;
        return world;
    }

    public DeskController Seat(int number) => Manager.Transform.GetChild(number - 1).GameObject.GetComponent<DeskController>()!;

    /// <summary>The student handed out to <paramref name="seat"/> and not yet seated, once it is visible.</summary>
    public StudentController? WalkingTo(DeskController seat)
    {
        foreach (var child in Students.Transform.Children)
        {
            var s = child.GameObject.GetComponent<StudentController>();
            if (s is not null && child.GameObject.ActiveSelf && s.DeskController == seat && s.studentState == StudentController.E_StudentState.Walk)
                return s;
        }
        return null;
    }

    /// <summary>
    /// Waits for the student sent to <paramref name="seat"/> to appear, puts it on its walking
    /// target (the navigation agent is not what is under test) and lets it sit down.
    /// </summary>
    public StudentController SeatStudent(DeskController seat)
    {
        StudentController? s = null;
        TimeWhen(() => (s = WalkingTo(seat)) is not null);
        var anchor = seat.deskTrans!;
        s!.GetComponent<NavAgent>()!.Enabled = false;
        s.Transform.Position = seat.isSofa ? anchor.Position : anchor.Position + new Vector3(1f, 0f, 0f);
        TimeWhen(() => s.studentState != StudentController.E_StudentState.Walk);
        return s;
    }

    /// <summary>A stand-in for a student seated at a neighbouring seat.</summary>
    public void Occupy(DeskController seat) => seat.student = Scene.CreateObject("Neighbour");

    /// <summary>A book with its cover, as the teacher would hand it over.</summary>
    public Transform Book()
    {
        var book = Scene.CreateObject("Book");
        book.Tag = Const.Book;
        Scene.CreateObject("Cover", book.Transform);
        return book.Transform;
    }

    private void BuildCore()
    {
        CoreFixture.AddProgress(Scene, ClassTemplate());

        Door = Scene.CreateObject("Door");
        Door.Tag = Const.Door;
        Door.Transform.Position = DoorPosition;
        Door.Transform.LocalEulerAngles = new Vector3(0f, 70f, 0f);
    }

    private void BuildTeacher()
    {
        var teacher = Scene.CreateObject("Teacher");
        teacher.Tag = Const.Teacher;
        teacher.Transform.Position = new Vector3(-40f, 0f, -40f);
        Teacher = teacher.AddComponent<PlayerController>();
        Teacher.Enabled = false;
    }

    private void BuildPools(Template[] studentTemplates)
    {
        var students = Scene.CreateObject("StudentPool");
        students.Transform.Position = DoorPosition + new Vector3(-1f, 0f, 0f);
        Students = students.AddComponent<StudentPool>();
        Students.objectTemplates = studentTemplates;

        var money = TestTemplates.Pool<MoneyPool>(Scene, "MoneyPool", TestTemplates.Money(), 12);
        money.Transform.Position = new Vector3(-20f, 0f, 20f);
    }

    private void BuildSeats(int count, int[] sofas)
    {
        var root = Scene.CreateObject("Desks");
        Manager = root.AddComponent<DesksManager>();
        var lastRowStart = (count - 1) / 4 * 4;
        for (var i = 0; i < count; i++)
        {
            var isSofa = Array.IndexOf(sofas, i + 1) >= 0;
            var seat = SeatTemplates.Build(Scene, isSofa);
            seat.Transform.SetParent(root.Transform, false);
            seat.Transform.LocalPosition = new Vector3(i % 4 * 2f, 0f, -(i / 4) * 2.6f);
            var desk = seat.GetComponent<DeskController>()!;
            desk.deskTemplate = SeatTemplates.Desk;
            desk.isDeskTemplate = i >= lastRowStart;
        }
    }
}
