/*
 * Checks how GameManager.Instance finds, keeps and loses its object. A read searches the active
 * scene by type when nothing is held, and the object found is kept for later reads. Each test
 * builds its scene in a fresh GameHost, and the order of reads matters because the first one
 * settles which object is held.
 */
using StudyHall.Engine;

namespace StudyHall.Game.Tests.Core;

public class SingletonTests
{
    [Fact]
    public void InstanceIsFoundByTypeBeforeItsCreationHookAndFoundAgainAfterAReload()
    {
        using var host = new GameHost(new MemoryStore());
        GameManager? seen = null;
        host.LoadScene("a", scene =>
        {
            // The reader is created first, so its creation hook runs before the manager's.
            scene.CreateObject("Reader").AddComponent<ReadsManager>().Seen = m => seen = m;
            scene.CreateObject("Manager").AddComponent<GameManager>();
        });
        Assert.NotNull(seen);
        var first = GameManager.Instance;
        Assert.Same(seen, first);

        host.LoadScene("b", scene => scene.CreateObject("Manager2").AddComponent<GameManager>());
        // IsNull has to be checked before Instance is read: the reload took the old manager away,
        // and the next read finds and holds the new one.
        Assert.True(GameManager.IsNull);
        Assert.NotSame(first, GameManager.Instance);
        Assert.Equal("Manager2", GameManager.Instance!.Name);
    }

    [Fact]
    public void MissingSingletonLogsTwoErrorsOnEveryReadWithTheTypeNameRunTogether()
    {
        using var host = new GameHost(new MemoryStore());
        host.LoadScene("empty", scene =>
        {
            var inactive = scene.CreateObject("Off");
            inactive.AddComponent<GameManager>();
            inactive.SetActive(false);
        });
        // The only manager sits on an inactive object, which the search passes over. Failed reads
        // are not remembered, so two reads log two errors each, four in all.
        Assert.Null(GameManager.Instance);
        Assert.Null(GameManager.Instance);
        var errors = host.Log.Lines(LogLevel.Error).ToList();
        Assert.Equal(4, errors.Count);
        Assert.Equal("空引用, 请检查你的场景中是否存在该单例;或者在你调用的时候该单例尚且没有Awake()", errors[0]);
        Assert.Equal("StudyHall.Game.GameManageris null!!!", errors[1]);
    }

    [Fact]
    public void WithTwoCopiesTheFirstFoundServesTheWholeRun()
    {
        using var host = new GameHost(new MemoryStore());
        host.LoadScene("two", scene =>
        {
            scene.CreateObject("First").AddComponent<GameManager>();
            scene.CreateObject("Second").AddComponent<GameManager>();
        });
        // This read makes First the held object. It must come before the deactivation, because a
        // search made afterwards would skip the inactive First.
        Assert.Equal("First", GameManager.Instance!.Name);
        host.Scene!.Find("First")!.SetActive(false);
        Assert.Equal("First", GameManager.Instance!.Name);
    }

    /// <summary>
    /// Reads the singleton from its own Awake. Seen can be assigned after AddComponent because
    /// Awake runs only once the scene's build callback has created its objects.
    /// </summary>
    private sealed class ReadsManager : Behaviour
    {
        public Action<GameManager?>? Seen { get; set; }

        protected override void Awake() => Seen?.Invoke(GameManager.Instance);
    }
}
