/*
 * Checks how the player's settings pass between PlayerSettings and the store, both through whole
 * game sessions and against a MemoryStore alone. The session tests run two sessions in turn over
 * one data folder: the first saves and is disposed, then the second must read the same values
 * back. The MemoryStore tests give SettingsStore.Read nothing or one chosen value, and look at
 * both the result and the warnings logged. The rows of PauseMenuRows.Table tie settings to their
 * keys.
 */
using StudyHall.Desktop.App;
using StudyHall.Desktop.CommandLine;
using StudyHall.Desktop.Menu;
using StudyHall.Engine;

namespace StudyHall.Desktop.Tests.Menu;

public sealed class SettingsStoreTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so no case sees settings left in another's
    /// folder.
    /// </summary>
    private readonly string _data = Directory.CreateTempSubdirectory("studyhall-settings-").FullName;

    [Fact]
    public void SettingsAreKeptInTheStoreFileComeBackAtTheNextStartAndAreTheGamesService()
    {
        using (var first = GameSession.Start(Options(), new Log(), null))
        {
            var s = first.Settings;
            (s.Sound, s.Volume, s.Vibration, s.Fullscreen, s.ReduceMotion, s.AntiAliasing) = (false, 30, false, true, true, MsaaMode.Off);
            (s.MusicVolume, s.Zoom) = (70, -2);
            // Saving goes row by row through the menu's table, so a setting without a row there
            // would not be written.
            foreach (var setting in PauseMenuRows.Table.Settings)
                SettingsStore.Write(first.Store, s, setting);
        }

        var log = new Log();
        using var second = GameSession.Start(Options(), log, null);

        var read = second.Settings;
        Assert.Equal((false, 30, false, true, true, MsaaMode.Off), (read.Sound, read.Volume, read.Vibration, read.Fullscreen, read.ReduceMotion, read.AntiAliasing));
        Assert.Equal((70, -2), (read.MusicVolume, read.Zoom));
        // Pins the stored number for MsaaMode.Off, since a round trip alone would still pass if
        // the numbering changed.
        Assert.Equal(2, second.Store.GetInt("Settings.AntiAliasing"));
        // The same instance, not just equal values: a copy would miss later changes to the
        // session's settings.
        Assert.Same(read, second.Host.GetService<PlayerSettings>());
        Assert.Empty(log.Lines(LogLevel.Warning));
    }

    [Fact]
    public void TheNextStartReadsEachSettingFromTheKeySavesHold()
    {
        // Spelled out rather than taken from the code: a renamed key would lose every saved setting.
        using (var first = GameSession.Start(Options(), new Log(), null))
        {
            first.Store.SetInt("Settings.Sound", 0);
            first.Store.SetInt("Settings.Volume", 30);
            first.Store.SetInt("Settings.Vibration", 0);
            first.Store.SetInt("Settings.Fullscreen", 1);
            first.Store.SetInt("Settings.ReduceMotion", 1);
            first.Store.SetInt("Settings.AntiAliasing", 2);
        }

        using var second = GameSession.Start(Options(), new Log(), null);

        var read = second.Settings;
        Assert.Equal((false, 30, false, true, true, MsaaMode.Off), (read.Sound, read.Volume, read.Vibration, read.Fullscreen, read.ReduceMotion, read.AntiAliasing));
    }

    [Fact]
    public void AFreshStoreGivesTheDefaults()
    {
        var log = new Log();
        // Missing keys are normal at a first start, so they give the defaults without a warning.
        var s = SettingsStore.Read(new MemoryStore(), log);

        Assert.Equal((true, PlayerSettings.DefaultVolume, true, false, false, MsaaMode.Auto), (s.Sound, s.Volume, s.Vibration, s.Fullscreen, s.ReduceMotion, s.AntiAliasing));
        Assert.Equal((PlayerSettings.DefaultMusicVolume, 0), (s.MusicVolume, s.Zoom));
        Assert.Empty(log.Lines(LogLevel.Warning));
    }

    /// <summary>
    /// The stored value is an object so that a case can hold text where a number belongs. A number
    /// out of range gives the default and is not clamped: Zoom 3 reads as 0, not 2. A volume within
    /// range goes to the nearest ten without a warning, so 36 reads as 40.
    /// </summary>
    public static TheoryData<string, object, int, bool> StoredValues() => new()
    {
        // key, what the file holds, what is read (the volume, anti-aliasing's number, or 1/0), whether a line warns of it
        { "Settings.Sound", 0, 0, false },
        { "Settings.Sound", 2, 1, true },
        { "Settings.Sound", -1, 1, true },
        { "Settings.Sound", "off", 1, true },
        { "Settings.Vibration", 7, 1, true },
        { "Settings.Fullscreen", 1, 1, false },
        { "Settings.Fullscreen", int.MaxValue, 0, true },
        { "Settings.ReduceMotion", "yes", 0, true },
        { "Settings.Volume", 0, 0, false },
        { "Settings.Volume", 100, 100, false },
        { "Settings.Volume", 55, 60, false }, // between steps: the nearest step
        { "Settings.Volume", 44, 40, false },
        { "Settings.Volume", 45, 50, false }, // halfway: up, not to the even step (40)
        { "Settings.Volume", 5, 10, false },
        { "Settings.Volume", 101, PlayerSettings.DefaultVolume, true },
        { "Settings.Volume", -10, PlayerSettings.DefaultVolume, true },
        { "Settings.Volume", int.MinValue, PlayerSettings.DefaultVolume, true },
        { "Settings.Volume", "loud", PlayerSettings.DefaultVolume, true },
        { "Settings.AntiAliasing", 0, (int)MsaaMode.Auto, false },
        { "Settings.AntiAliasing", 1, (int)MsaaMode.On, false },
        { "Settings.AntiAliasing", 2, (int)MsaaMode.Off, false },
        { "Settings.AntiAliasing", 3, (int)MsaaMode.Auto, true },
        { "Settings.AntiAliasing", -1, (int)MsaaMode.Auto, true },
        { "Settings.AntiAliasing", int.MaxValue, (int)MsaaMode.Auto, true },
        { "Settings.AntiAliasing", "on", (int)MsaaMode.Auto, true },
        { "Settings.MusicVolume", 0, 0, false },
        { "Settings.MusicVolume", 36, 40, false },
        { "Settings.MusicVolume", 110, PlayerSettings.DefaultMusicVolume, true },
        { "Settings.Zoom", -2, -2, false },
        { "Settings.Zoom", 2, 2, false },
        { "Settings.Zoom", 3, 0, true },
        { "Settings.Zoom", "near", 0, true },
    };

    [Theory]
    [MemberData(nameof(StoredValues))]
    public void AWrongKindOrOutOfRangeValueIsOneWarningAndTheDefault(string key, object stored, int expected, bool warns)
    {
        var log = new Log();
        // Store and reader share one log, so the count below also fails if both warn of the same
        // value.
        var store = new MemoryStore(new Dictionary<string, object> { [key] = stored }, log);

        var s = SettingsStore.Read(store, log);

        // Single throws unless exactly one setting has the key. Get returns a number for switches
        // too, so true compares as 1.
        var read = PauseMenuRows.Table.Settings.Single(row => row.Key == key).Get(s);
        Assert.Equal(expected, read);
        Assert.Equal(warns ? 1 : 0, log.Lines(LogLevel.Warning).Count());
        if (warns)
            Assert.Contains(key, log.Lines(LogLevel.Warning).Single(), StringComparison.Ordinal);
    }

    [Fact]
    public void TheSettingsKeysAreTheirOwnAndNoneOfTheGames()
    {
        Assert.All(SettingsStore.Keys, k => Assert.StartsWith("Settings.", k.Key, StringComparison.Ordinal));
        // Two settings sharing a key would leave fewer distinct keys than the table has settings.
        Assert.Equal(PauseMenuRows.Table.Settings.Count, SettingsStore.Keys.Select(k => k.Key).Distinct().Count());
    }

    /// <summary>
    /// Runs after each test case, once the test's own using declarations have disposed its
    /// sessions.
    /// </summary>
    public void Dispose() => Directory.Delete(_data, recursive: true);

    private AppOptions Options() => new() { Headless = true, Frames = 1, DataDir = _data, Demo = true, Seed = 1 };
}
