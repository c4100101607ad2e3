using StudyHall.Engine;
using StudyHall.Game;

namespace StudyHall.Game.Tests.Play;

/// <summary>The real classroom, headless, over an in-memory store that survives reloads.</summary>
internal sealed class ClassroomFixture
{
    public const float Frame = 1f / 60f;

    public ClassroomFixture(Dictionary<string, object>? disk = null, int seed = 7)
    {
        Disk = disk ?? new Dictionary<string, object>(StringComparer.Ordinal);
        Store = new MemoryStore(Disk);
        Host = new GameHost(Store, new SeededRandom(seed));
        Input = new ScriptedInputBackend();
        Host.Input.Backend = Input;
        Host.Screen.SetSize(540, 960);
        ClassroomScene.Load(Host);
    }

    public Dictionary<string, object> Disk { get; }

    public MemoryStore Store { get; }

    public GameHost Host { get; }

    public ScriptedInputBackend Input { get; }

    public StudyHall.Engine.Scene Scene => Host.Scene!;

    public PlayerController Teacher => Scene.FindWithTag(Const.Teacher)!.GetComponent<PlayerController>()!;

    public DeskController Seat(int number) => Scene.Find("DesksManager")!.Transform.GetChild(number - 1).GameObject.GetComponent<DeskController>()!;

    public void Run(float seconds)
    {
        var frames = (int)MathF.Round(seconds / Frame);
        for (var i = 0; i < frames; i++)
            Host.Step(Frame);
    }

    /// <summary>Quits as the game does: the store is written out, then a new run loads it.</summary>
    public ClassroomFixture Restart()
    {
        Store.Flush();
        Host.UnloadScene();
        return new ClassroomFixture(Disk);
    }
}
