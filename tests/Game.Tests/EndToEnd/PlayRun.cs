using StudyHall.AutoPlay;
using StudyHall.Engine;

namespace StudyHall.Game.Tests.EndToEnd;

/// <summary>One run of the real classroom, headless, played by the automatic player over a disk that survives restarts.</summary>
internal sealed class PlayRun : IDisposable
{
    public PlayRun(Dictionary<string, object>? disk = null, int seed = 7, double startedAt = 0)
    {
        Disk = disk ?? new Dictionary<string, object>(StringComparer.Ordinal);
        Seed = seed;
        StartedAt = startedAt;
        Store = new MemoryStore(Disk);
        Host = new GameHost(Store, new SeededRandom(seed));
        Host.Screen.SetSize(540, 960);
        Session = new AutoPlaySession(Host);
    }

    public Dictionary<string, object> Disk { get; }

    public int Seed { get; }

    /// <summary>Game time played in earlier runs over the same disk.</summary>
    public double StartedAt { get; }

    public MemoryStore Store { get; }

    public GameHost Host { get; }

    public AutoPlaySession Session { get; }

    public double Now => StartedAt + Host.Time.GameTimeExact;

    public Scene Scene => Host.Scene!;

    public PlayerController Teacher => Scene.FindWithTag(Const.Teacher)!.GetComponent<PlayerController>()!;

    public static ClassStats Stats => GameManager.Instance!.classStats!;

    public bool Reached(string milestone) => Session.Milestones.Any(m => m.Name == milestone);

    /// <summary>Plays until the milestone is seen or <paramref name="limit"/> seconds of game time have passed.</summary>
    public bool PlayUntil(string milestone, double limit)
    {
        var end = Host.Time.GameTimeExact + limit;
        // A quarter second at a time, counted in frames, so a game clock that stands still cannot hang the test.
        for (var frames = 0; !Reached(milestone) && Host.Time.GameTimeExact < end; frames += 15)
        {
            Assert.True(frames <= limit / Session.FrameTime, "game time stood still");
            Host.Frames(15, Session.FrameTime);
        }
        return Reached(milestone);
    }

    /// <summary>A clean quit (the store written out, the host disposed) and a fresh start over the same disk.</summary>
    public PlayRun QuitAndStart()
    {
        Store.Flush();
        Host.Dispose();
        return new PlayRun(Disk, Seed + 1, Now);
    }

    /// <summary>The scene loaded again in the same host, over the same store, without a flush.</summary>
    public void Reload() => ClassroomScene.Load(Host);

    public IEnumerable<DeskController> Seats => Scene.Find("DesksManager")!.Transform.Children.Select(t => t.GameObject.GetComponent<DeskController>()!);

    public void Dispose() => Host.Dispose();
}
