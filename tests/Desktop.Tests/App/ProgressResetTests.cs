/*
 * Checks that a progress reset removes the game's progress and keeps the stored settings, once in
 * a running session on a SQLite file and once on a store in memory. The first test opens the same
 * file three times in turn: a session that saves, a session that is reset while running, and the
 * bare store. Each is closed before the next opens.
 */
using StudyHall.Desktop.App;
using StudyHall.Desktop.CommandLine;
using StudyHall.Desktop.Menu;
using StudyHall.Desktop.Tests.Menu;
using StudyHall.Engine;
using StudyHall.Game;

namespace StudyHall.Desktop.Tests.App;

public sealed class ProgressResetTests : IDisposable
{
    private const float FrameSeconds = 1f / 60f;

    private readonly string _data = Directory.CreateTempSubdirectory("studyhall-reset-").FullName;

    [Fact]
    public void AResetInTheRunningGameGivesAFreshClassroomAndKeepsTheSettings()
    {
        using (var earlier = GameSession.Start(Options(), new Log(), null))
        {
            earlier.Store.SetInt(Const.Money, 750);
            // With this stored the take-book arrow stays hidden, so the scene itself shows whether
            // the saved progress was loaded.
            earlier.Store.SetInt("TakeBook", 1);
            earlier.Store.SetInt("PutBook", 1);
            earlier.Settings.ReduceMotion = true;
            SettingsStore.Write(earlier.Store, earlier.Settings, Rows.Setting("Reduce motion"));
            earlier.Settings.Volume = 20;
            SettingsStore.Write(earlier.Store, earlier.Settings, Rows.Setting("Volume"));
        }

        using var session = GameSession.Start(Options(), new Log(), null);
        var host = session.Host;
        Play(host);
        var before = host.Scene;
        Assert.Equal(750, Teacher(host).money);
        Assert.False(TakeBookArrowShown());

        // The callback builds the new scene, so objects of the old one must be looked up again
        // afterwards.
        ProgressReset.InRunningGame(host, h => ClassroomScene.Load(h));
        Play(host);

        Assert.NotSame(before, host.Scene);
        Assert.Equal(0, Teacher(host).money);
        Assert.True(TakeBookArrowShown());
        Assert.False(session.Store.HasKey("PutBook"));
        // Releases the save and leaves on disk what the reader below must find.
        session.Close();

        using var after = new SqliteStoreReader(Path.Combine(_data, GameSession.StoreFileName));
        Assert.Equal(0, after.Store.GetInt(Const.Money));
        Assert.False(after.Store.HasKey("TakeBook") || after.Store.HasKey("PutBook"));
        Assert.Equal(1, after.Store.GetInt("Settings.ReduceMotion"));
        Assert.Equal(20, after.Store.GetInt("Settings.Volume"));
    }

    [Fact]
    public void ClearingKeepsOnlyTheSettingsThatWereStoredAndWritesOutAtOnce()
    {
        var store = new MemoryStore();
        store.SetInt("Settings.Sound", 0);
        // Text in a setting that otherwise holds a number: the reset drops it instead of carrying
        // it over.
        store.SetString("Settings.Volume", "loud");
        store.SetInt(Const.Money, 5);
        // Puts all three values on Disk first. The test does not flush again, so the final
        // comparison passes only if ClearProgress writes out by itself.
        store.Flush();

        ProgressReset.ClearProgress(store);

        Assert.Equal(new Dictionary<string, object> { ["Settings.Sound"] = 0 }, store.Disk);
    }

    public void Dispose() => Directory.Delete(_data, recursive: true);

    private AppOptions Options() => new() { Headless = true, Frames = 1, DataDir = _data, Seed = 1 };

    private static void Play(GameHost host)
    {
        // Half a second of game time, for the freshly loaded scene to settle.
        host.Frames(30, FrameSeconds);
    }

    private static PlayerController Teacher(GameHost host) => host.Scene!.FindFirstObjectByType<PlayerController>()!;

    /// <summary>
    /// A missing controller or arrow also counts as not shown, because null never equals true.
    /// </summary>
    private static bool TakeBookArrowShown() => GuidanceController.Instance?.takeBookArrow?.GameObject.ActiveSelf == true;

    /// <summary>The store file opened on its own, as the next start would.</summary>
    private sealed class SqliteStoreReader(string path) : IDisposable
    {
        public SqliteStore Store { get; } = SqliteStore.Open(path, new Log());

        public void Dispose() => Store.Close();
    }
}
