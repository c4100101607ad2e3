/*
 * Compares the keys a real game leaves in its SQLite store with those SaveLayout declares. An
 * automatic playthrough reaches every milestone, then the pause menu is driven through simulated
 * keys to change the settings in the same store. Once the session is closed, the file is read
 * directly with SQL, past the game's own store code, and each key is checked for its declaration
 * and its kind. The full list of key texts is spelled out, so renaming a key fails here.
 */
using Microsoft.Data.Sqlite;
using Raylib_cs;
using StudyHall.AutoPlay;
using StudyHall.Desktop.App;
using StudyHall.Desktop.CommandLine;
using StudyHall.Desktop.Input;
using StudyHall.Desktop.Tests.Input;
using StudyHall.Engine;

namespace StudyHall.Desktop.Tests.App;

/// <summary>What the store file holds is what the save's layout declares, and nothing else.</summary>
public sealed class SaveLayoutTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("studyhall-layout-").FullName;

    [Fact]
    public void AFullPlaythroughWithEverySettingChangedStoresOnlyDeclaredKeysEachOfItsDeclaredKind()
    {
        // The session must end before the file is opened below, so that its last changes are in
        // it.
        using (var session = GameSession.Start(new AppOptions { Headless = true, DataDir = _data, Seed = 7 }, new Log(), null))
        {
            var play = new AutoPlaySession(session.Host);
            play.Play(1800, stopWhenDone: true);
            Assert.True(play.Player.AllMilestonesReached, $"the playthrough ended at {string.Join(", ", play.Milestones.Select(m => m.Name))}");
            ChangeEveryRowInTheMenu(session);
        }

        var stored = Stored(Path.Combine(_data, GameSession.StoreFileName));
        foreach (var (key, type) in stored)
        {
            // Throws when two declarations share the key, so a duplicate fails here as well.
            var declared = SaveLayout.Keys.SingleOrDefault(k => k.Key == key);
            Assert.True(declared is not null, $"\"{key}\" is stored, but the save's layout declares no such key");
            // Numbers must be held as SQLite integers, and keys of another declared kind as text.
            Assert.Equal(declared.Kind == StoredKeyKind.Number ? "integer" : "text", type);
        }
        // The texts saves already on disk use.
        Assert.Equal(
            [
                "ClassData(Clone)", "Money", "PutBook",
                "Settings.AntiAliasing", "Settings.Fullscreen", "Settings.MusicVolume", "Settings.ReduceMotion", "Settings.Sound", "Settings.Vibration", "Settings.Volume", "Settings.Zoom",
                "TakeBook", "useUnlockDeskMoney",
            ],
            stored.Select(s => s.Key));
    }

    [Fact]
    public void EveryKeyIsDeclaredOnce()
    {
        var keys = SaveLayout.Keys.Select(k => k.Key).ToList();
        // Distinct keeps the first of each key in order, so the lists are equal only when nothing
        // repeats. Keys that differ just in case count as different.
        Assert.Equal(keys.Distinct(StringComparer.Ordinal), keys);
    }

    public void Dispose() => Directory.Delete(_data, recursive: true);

    /// <summary>Opens the menu and changes every row it can, each as the player would with Right.</summary>
    private static void ChangeEveryRowInTheMenu(GameSession session)
    {
        var device = new FakeInputDevice();
        var presses = new KeyPresses(device);
        var controls = new WindowControls(device, presses, session.Store, session.Settings);
        Tap(KeyboardKey.Escape);
        // One Right and one Down for each row of the table, starting from the row selected when
        // the menu opens.
        for (var row = 0; row < controls.Menu.Table.Count; row++)
        {
            Tap(KeyboardKey.Right);
            Tap(KeyboardKey.Down);
        }
        Tap(KeyboardKey.Escape);
        // A single Escape has to leave the menu, which shows that no Right left a question open.
        Assert.False(controls.Pause.IsPaused);

        // Queues the key, reads it and updates once, in that order, as one focused frame.
        void Tap(KeyboardKey key)
        {
            device.Queued.Enqueue(key);
            presses.Read();
            controls.Update(1f / 60f, true, false, 540, 960);
        }
    }

    /// <summary>The store file's keys in ordinal order, each with the kind SQLite holds it as.</summary>
    private static List<(string Key, string Type)> Stored(string path)
    {
        // Read-only, so a missing file fails instead of being created. Without pooling the file is
        // let go on dispose, and the folder can be deleted afterwards.
        using var connection = new SqliteConnection($"Data Source={path};Mode=ReadOnly;Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        // typeof gives the kind each value is actually held as, whatever type the column declares.
        command.CommandText = "SELECT key, typeof(value) FROM kv";
        using var reader = command.ExecuteReader();
        var entries = new List<(string Key, string Type)>();
        while (reader.Read())
            entries.Add((reader.GetString(0), reader.GetString(1)));
        // Sorted here because the query promises no order. Ordinal order puts capitals first,
        // which is why useUnlockDeskMoney comes last in the expected list.
        return [.. entries.OrderBy(e => e.Key, StringComparer.Ordinal)];
    }
}
