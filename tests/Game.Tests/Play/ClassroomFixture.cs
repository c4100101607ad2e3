using StudyHall.Engine;

namespace StudyHall.Game.Tests.Play;

/// <summary>The real classroom, headless, over an in-memory store that survives reloads.</summary>
internal sealed class ClassroomFixture : SceneDriver
{
    public const float Frame = HostStepping.Frame;

    /// <summary>The class record's store key: its template's name with the copy suffix.</summary>
    public const string ClassRecordKey = "ClassData(Clone)";

    public ClassroomFixture(Dictionary<string, object>? disk = null, int seed = 7)
        : base(new GameHost(new MemoryStore(disk ??= new Dictionary<string, object>(StringComparer.Ordinal)), new SeededRandom(seed)))
    {
        Disk = disk;
        Store = (MemoryStore)Host.Store;
        Input = new ScriptedInputBackend();
        Host.Input.Backend = Input;
        Host.Screen.SetSize(540, 960);
        ClassroomScene.Load(Host);
        Walker = new TeacherWalker(this);
    }

    public Dictionary<string, object> Disk { get; }

    public MemoryStore Store { get; }

    public ScriptedInputBackend Input { get; }

    public TeacherWalker Walker { get; }

    public StudyHall.Engine.Scene Scene => Host.Scene!;

    public PlayerController Teacher => Scene.FindWithTag(Const.Teacher)!.GetComponent<PlayerController>()!;

    public Transform Seats => Scene.Find("DesksManager")!.Transform;

    public DeskController Seat(int number) => Seats.GetChild(number - 1).GameObject.GetComponent<DeskController>()!;

    /// <summary>A first run over a store that already holds <paramref name="seed"/>'s entries, as a previous run left them.</summary>
    public static ClassroomFixture Over(Action<IKeyValueStore> seed)
    {
        var disk = new Dictionary<string, object>(StringComparer.Ordinal);
        var store = new MemoryStore(disk);
        seed(store);
        store.Flush();
        return new ClassroomFixture(disk);
    }

    /// <summary>Steps the frames <paramref name="seconds"/> take, to the nearest frame, whatever the game clock does.</summary>
    public void Run(float seconds) => Step(FramesIn(seconds));

    /// <summary>Runs frames until <paramref name="condition"/> holds; fails after <paramref name="timeout"/> seconds.</summary>
    public void RunUntil(Func<bool> condition, float timeout, string what) => TimeWhen(condition, timeout, what);

    /// <summary>
    /// Opens every seat as the desk manager opens seat 2 (furniture up, a student asked for), then
    /// lets the furniture finish growing into the walkable floor. Returns the seats in number order.
    /// </summary>
    public List<DeskController> OpenEverySeat()
    {
        var seats = new List<DeskController>();
        for (var i = 0; i < Seats.ChildCount; i++)
        {
            var seat = Seats.GetChild(i).GameObject.GetComponent<DeskController>()!;
            seats.Add(seat);
            if (seat.deskState != DeskController.E_DeskState.Lock)
                continue;
            seat.deskState = DeskController.E_DeskState.Empty;
            seat.CheckDeskState();
            seat.UnlockAnimation();
        }
        Run(0.5f);
        return seats;
    }

    /// <summary>Quits as the game does: the store is written out, then a new run loads it.</summary>
    public ClassroomFixture Restart()
    {
        Store.Flush();
        Host.Dispose();
        return new ClassroomFixture(Disk);
    }
}
