/*
 * Checks how the game copes with a store it cannot fully use: the tests spoil, lock or block the
 * store file, start the game on it, let the automatic player run to the first delivery, quit, and
 * look at what the log and the disk then hold. Seed writes a sound store for a test to spoil,
 * PlayAndKeepAside holds the steps shared by the tests that expect the bad file to be moved away,
 * and the nested Game record joins store, host and player. Store and host write to one log, so the
 * problem counts cover both. An open store holds its file exclusively, so Seed closes its store
 * before a start, and Quit comes before the file is reopened.
 */
using StudyHall.AutoPlay;
using StudyHall.Engine;

namespace StudyHall.Game.Tests.EndToEnd;

/// <summary>
/// Damaged or unusable saves: the game starts every time, logs one clear line, plays, and keeps
/// whatever stored progress is still readable.
/// </summary>
public sealed class DamagedInputTests : IDisposable
{
    /// <summary>
    /// The class record is JSON text under this key. It is a constant because attribute arguments
    /// below need it.
    /// </summary>
    private const string RecordKey = ClassroomScene.ClassDataName + "(Clone)";
    /// <summary>
    /// Above zero, so money that was kept can be told from the default of 0.
    /// </summary>
    private const int StoredMoney = 250;

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no case sees the store
    /// another one left.
    /// </summary>
    private readonly DataDir _dir = new();

    public void Dispose() => _dir.Dispose();

    /// <summary>Stored class record text, the record the game then plays with, and the warning or error lines expected.</summary>
    public static TheoryData<string, string, int[], int> Records => new()
    {
        { "not JSON", "{\"canExtendNum\": 3,", [4, 500, 2000, 300], 1 },
        { "not an object", "[3, 500, 0, 300]", [4, 500, 2000, 300], 1 },
        { "null", "null", [4, 500, 2000, 300], 1 },
        { "a text member", "{\"canExtendNum\": \"two\", \"groundNeedMoney\": 120, \"classNeedMoney\": 0, \"tabletNeedMoney\": 300}", [4, 120, 0, 300], 1 },
        { "a fraction", "{\"canExtendNum\": 2.5, \"classNeedMoney\": 1250}", [4, 500, 1250, 300], 1 },
        { "beyond an int", "{\"canExtendNum\": 3, \"classNeedMoney\": 99999999999}", [3, 500, 2000, 300], 1 },
        { "huge prices", "{\"canExtendNum\": 4, \"groundNeedMoney\": 2147483647, \"classNeedMoney\": 2147483647, \"tabletNeedMoney\": 1000000}", [4, 500, 2000, 300], 1 },
        { "negative numbers", "{\"canExtendNum\": -3, \"groundNeedMoney\": -50, \"classNeedMoney\": -1, \"tabletNeedMoney\": -7}", [0, 500, 0, 0], 1 },
        { "too many extensions left", "{\"canExtendNum\": 9, \"groundNeedMoney\": 0, \"classNeedMoney\": 2000, \"tabletNeedMoney\": 300}", [4, 500, 2000, 300], 1 },
        { "missing members", "{\"classNeedMoney\": 1250}", [4, 500, 1250, 300], 0 },
        { "an empty object", "{}", [4, 500, 2000, 300], 0 },
        { "unknown members", "{\"classNeedMoney\": 0, \"extra\": [1, 2]}", [4, 500, 0, 300], 0 },
    };

    /// <summary>
    /// The four expected numbers are extensions left, then the ground, class and tablet prices.
    /// Each member is judged by itself: in "a text member" only canExtendNum falls back to 4, while
    /// 120, 0 and 300 are kept. Out of range numbers do not all go the same way: -3 extensions
    /// become 0 and 9 become 4, a class price of -1 becomes 0 but one of 2147483647 becomes 2000,
    /// and a ground price of 0 or -50 becomes 500. Several bad members still make one line.
    /// </summary>
    [Theory]
    [MemberData(nameof(Records))]
    public void ADamagedClassRecord_IsReadAsFarAsItCanBe_AndTheGamePlays(string what, string stored, int[] expected, int lines)
    {
        Seed(store =>
        {
            store.SetString(RecordKey, stored);
            store.SetInt(Const.Money, StoredMoney);
            store.SetInt("TakeBook", 1);
        });

        var log = new Log();
        var game = Game.Start(_dir.StoreFile, log);
        // Kept to a tenth of a second because payments made during play lower the same prices that
        // are compared next.
        game.Host.Run(0.1f);
        var stats = GameManager.Instance!.classStats!;
        Assert.Equal(expected, new[] { stats.CanExtendNum, stats.GroundNeedMoney, stats.ClassNeedMoney, stats.TabletNeedMoney });
        // The object tagged Const.Class stands in the scene only while some of the class price is
        // unpaid: there at 1250, gone at 0.
        Assert.Equal(expected[2] > 0, game.Host.Scene!.FindWithTag(Const.Class) is not null);

        Assert.True(game.PlayUntil(Milestones.FirstDelivery, 60));
        // Counted after the play, so a warning repeated during it would fail the row. Assert.True
        // is used for its message, which names the row and shows the lines.
        Assert.True(lines == Game.Problems(log).Count, $"{what}: {string.Join(" | ", Game.Problems(log))}");
        game.Quit();

        // The money and the tutorial mark were never at risk.
        using var after = SqliteStore.Open(_dir.StoreFile, new Log());
        // Play may move money into seats, so the two are added: 100 of the 250 paid into a seat
        // leaves 150 + 100.
        Assert.True(after.GetInt(Const.Money) + after.GetInt(Const.useUnlockDeskMoney) >= StoredMoney);
        Assert.Equal(1, after.GetInt("TakeBook"));
    }

    [Theory]
    [InlineData(Const.Money, "text")]
    [InlineData("TakeBook", "text")]
    [InlineData(RecordKey, "int")]
    public void AValueStoredAsTheOtherKind_ReadsAsTheDefaultWithOneWarning_AndTheGamePlays(string key, string kind)
    {
        // PutBook is the bystander: a sound value that must outlive the bad one next to it.
        Seed(store =>
        {
            store.SetInt(Const.Money, StoredMoney);
            store.SetInt("PutBook", 1);
            // Written last, so that for Const.Money it replaces the number stored above. The text
            // "100" could be parsed as a number, yet the test expects the default 0.
            if (kind == "text")
                store.SetString(key, "100");
            else
                store.SetInt(key, 100);
        });

        var log = new Log();
        var game = Game.Start(_dir.StoreFile, log);
        var teacher = game.Host.Scene!.FindWithTag(Const.Teacher)!.GetComponent<PlayerController>()!;
        // Read before any frame is played, so it is the amount loaded from the store and not yet
        // changed by earnings.
        Assert.Equal(key == Const.Money ? 0 : StoredMoney, teacher.money);
        Assert.True(game.PlayUntil(Milestones.FirstDelivery, 60));
        game.Quit();

        // Taken after Quit, so a second warning given while saving or closing would also fail
        // here.
        var line = Assert.Single(Game.Problems(log));
        Assert.Contains($"\"{key}\" holds the {kind} ", line, StringComparison.Ordinal);
        using var after = SqliteStore.Open(_dir.StoreFile, new Log());
        Assert.Equal(1, after.GetInt("PutBook"));
    }

    [Fact]
    public void AStoreFileOfGarbage_IsMovedAsideWhole_AndTheGamePlaysFromAFreshStore()
    {
        // The fixed seed gives the same bytes on each run, and they are kept to compare with the
        // file moved aside.
        var garbage = new byte[4096];
        new Random(5).NextBytes(garbage);
        File.WriteAllBytes(_dir.StoreFile, garbage);

        var (log, aside) = PlayAndKeepAside();

        Assert.Equal(garbage, File.ReadAllBytes(aside));
        Assert.Contains("damaged", Game.Problems(log).Single(), StringComparison.Ordinal);
    }

    [Fact]
    public void ATruncatedStoreFile_IsMovedAside_AndTheGamePlaysFromAFreshStore()
    {
        // 400 values of 200 characters make about 80,000 bytes, so the file spans many database
        // pages. Cutting it in half then leaves a valid header with pages missing behind it, a
        // different kind of damage from plain garbage.
        Seed(store =>
        {
            for (var i = 0; i < 400; i++)
                store.SetString("filler" + i, new string('x', 200));
            store.SetInt(Const.Money, StoredMoney);
        });
        var bytes = File.ReadAllBytes(_dir.StoreFile);
        File.WriteAllBytes(_dir.StoreFile, bytes[..(bytes.Length / 2)]);

        var (log, aside) = PlayAndKeepAside();

        // The half file must be moved as it is, neither repaired nor cut further.
        Assert.Equal(bytes.Length / 2, new FileInfo(aside).Length);
        Assert.Contains("damaged", Game.Problems(log).Single(), StringComparison.Ordinal);
    }

    [Fact]
    public void AStoreFileCutToNothing_StartsAFreshStoreWithOneLine_AndTheGamePlays()
    {
        // SQLite takes an empty file for a new database and reports nothing, so the line expected
        // below has to come from the store's own check.
        File.WriteAllBytes(_dir.StoreFile, []);

        var log = new Log();
        var game = Game.Start(_dir.StoreFile, log);
        Assert.True(game.PlayUntil(Milestones.FirstDelivery, 60));
        game.Quit();

        Assert.Contains("was empty (0 bytes", Game.Problems(log).Single(), StringComparison.Ordinal);
        // No copy is set aside for an empty file, and no -wal or -shm file may remain after
        // quitting.
        Assert.Equal([_dir.StoreFile], Directory.GetFiles(_dir.Path));
        using var after = SqliteStore.Open(_dir.StoreFile, new Log());
        Assert.Equal(1, after.GetInt("TakeBook"));
    }

    /// <summary>An older or hand-edited save: its table kv with a column more, or without its primary key.</summary>
    [Theory]
    [InlineData("CREATE TABLE kv(key TEXT PRIMARY KEY NOT NULL, value, changed TEXT)")]
    [InlineData("CREATE TABLE kv(key TEXT, value)")]
    public void AStoreTableOfAnotherForm_IsRebuiltWithOneLine_AndTheGamePlaysWithItsMoneyAndExtensions(string table)
    {
        // A plain connection is used because the store would create the table in its own form.
        // Pooling is off so that disposing the connection really closes the file before the game
        // opens it.
        using (var connection = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={_dir.StoreFile};Pooling=False"))
        {
            connection.Open();
            using var command = connection.CreateCommand();
            // Doubled braces in the interpolated string come out as single ones, so the stored
            // text is ordinary JSON.
            command.CommandText = $"{table}; INSERT INTO kv(key, value) VALUES ('{Const.Money}', {StoredMoney}), ('TakeBook', 1), " +
                $"('{RecordKey}', '{{\"canExtendNum\": 2, \"groundNeedMoney\": 500, \"classNeedMoney\": 0, \"tabletNeedMoney\": 300}}');";
            command.ExecuteNonQuery();
        }

        var log = new Log();
        var game = Game.Start(_dir.StoreFile, log);
        game.Host.Run(0.1f);
        var stats = GameManager.Instance!.classStats!;
        Assert.Equal([2, 500, 0, 300], new[] { stats.CanExtendNum, stats.GroundNeedMoney, stats.ClassNeedMoney, stats.TabletNeedMoney });
        Assert.Equal(StoredMoney, game.Store.GetInt(Const.Money));
        Assert.True(game.PlayUntil(Milestones.FirstDelivery, 60));
        game.Quit();

        Assert.Contains("rebuilt it in today's form", Game.Problems(log).Single(), StringComparison.Ordinal);
        Assert.Equal([_dir.StoreFile], Directory.GetFiles(_dir.Path));
        // Reopened with the same log on purpose: the single problem line asserted at the end shows
        // that the rebuilt table was saved and is not rebuilt a second time.
        using var after = SqliteStore.Open(_dir.StoreFile, log);
        Assert.True(after.GetInt(Const.Money) + after.GetInt(Const.useUnlockDeskMoney) >= StoredMoney);
        Assert.Single(Game.Problems(log));
    }

    [Fact]
    public void ASaveFromANewerVersion_IsPlayedFromWithOneWarning_AndItsUnknownKeysAreKept()
    {
        // One unknown key of each kind, text and number, as both have to survive the game's own
        // saving.
        Seed(store =>
        {
            store.SetInt(Const.Money, StoredMoney);
            store.SetString("Pets.Hamster", "Biscuit");
            store.SetInt("Pets.Count", 2);
        });
        using (var connection = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={_dir.StoreFile};Pooling=False"))
        {
            connection.Open();
            using var command = connection.CreateCommand();
            // user_version is a number in the SQLite file header, which the store reads as its
            // save format. It is set after Seed has closed the store.
            command.CommandText = "PRAGMA user_version = 7";
            command.ExecuteNonQuery();
        }

        var log = new Log();
        var game = Game.Start(_dir.StoreFile, log);
        Assert.True(game.PlayUntil(Milestones.FirstDelivery, 60));
        game.Quit();

        var warning = Assert.Single(Game.Problems(log));
        Assert.Contains("saved by a newer StudyHall (save format 7", warning, StringComparison.Ordinal);
        using var after = SqliteStore.Open(_dir.StoreFile, new Log());
        Assert.Equal("Biscuit", after.GetString("Pets.Hamster"));
        Assert.Equal(2, after.GetInt("Pets.Count"));
        // What this game played was saved beside them.
        Assert.Equal(1, after.GetInt("TakeBook"));
    }

    [Fact]
    public void AStoreHeldByAnotherInstance_IsLeftAlone_AndThisOnePlaysInMemory()
    {
        Seed(store => store.SetInt(Const.Money, StoredMoney));
        // Opened first and kept open throughout the play, so the game finds the file taken.
        using (var holder = SqliteStore.Open(_dir.StoreFile, new Log()))
        {
            var log = new Log();
            var game = Game.Start(_dir.StoreFile, log);
            Assert.True(game.Store.IsMemoryOnly);
            Assert.True(game.PlayUntil(Milestones.FirstDelivery, 60));
            Assert.Contains("memory only", Game.Problems(log).Single(), StringComparison.Ordinal);
            game.Quit();
            Assert.Equal(StoredMoney, holder.GetInt(Const.Money));
        }
        // Only possible once the holder is closed. It shows that the file itself, and not just the
        // holder's view of it, kept the amount.
        using var after = SqliteStore.Open(_dir.StoreFile, new Log());
        Assert.Equal(StoredMoney, after.GetInt(Const.Money));
    }

    [Fact]
    public void ADataFolderThatIsAFile_IsLeftAlone_AndTheGamePlaysInMemory()
    {
        // With a plain file where the folder should be, no store file can be created beneath it.
        var folder = _dir.File("data");
        File.WriteAllText(folder, "not a folder");

        var log = new Log();
        var game = Game.Start(Path.Combine(folder, "progress.db"), log);
        Assert.True(game.PlayUntil(Milestones.FirstDelivery, 60));
        game.Quit();

        Assert.True(game.Store.IsMemoryOnly);
        Assert.Contains("memory only", Game.Problems(log).Single(), StringComparison.Ordinal);
        Assert.Equal("not a folder", File.ReadAllText(folder));
    }

    [Fact]
    public void ADataFolderWithAPathTooLongForSqlite_GivesOneClearLine_AndTheGamePlaysInMemory()
    {
        // On Windows the test passes without checking anything.
        if (OperatingSystem.IsWindows())
            return;
        var folder = _dir.Path;
        // The length is built from names of 100 characters, as file systems limit a single name
        // too. A folder path of 40 characters grows by 101 a turn and stops at 545.
        while (folder.Length < 520)
            folder = Path.Combine(folder, new string('f', 100));
        Directory.CreateDirectory(folder);

        var log = new Log();
        var game = Game.Start(Path.Combine(folder, "progress.db"), log);
        Assert.True(game.PlayUntil(Milestones.FirstDelivery, 60));
        game.Quit();

        Assert.True(game.Store.IsMemoryOnly);
        var line = Assert.Single(Game.Problems(log));
        Assert.Contains("bytes long and SQLite opens no file whose path is longer than", line, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AReadOnlyDataFolder_GivesOneLine_AndTheGamePlays(bool withStore)
    {
        // Must come before the folder is made read-only, or the store could not be written.
        if (withStore)
            Seed(store => store.SetInt(Const.Money, StoredMoney));
        Assert.True(DataDir.MakeReadOnly(_dir.Path), "the data folder could not be made read-only here");
        try
        {
            var log = new Log();
            var game = Game.Start(_dir.StoreFile, log);
            // A save that can be read is played from, even though nothing can be written back.
            Assert.Equal(withStore ? StoredMoney : 0, game.Store.GetInt(Const.Money));
            Assert.True(game.PlayUntil(Milestones.FirstDelivery, 60));
            game.Quit();
            // Counted after Quit, so failed attempts to save during play and on closing may not
            // add lines of their own.
            Assert.True(Game.Problems(log).Count == 1, string.Join(" | ", Game.Problems(log)));
        }
        finally
        {
            // Runs even when an assertion fails, so that the folder can be reopened and cleaned up
            // afterwards.
            DataDir.MakeWritable(_dir.Path);
        }
        if (!withStore)
            return;
        using var after = SqliteStore.Open(_dir.StoreFile, new Log());
        Assert.True(after.GetInt(Const.Money) >= StoredMoney);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void RowsOfTheStoreThatCannotBeRead_AreSkippedWithOneWarning_AndTheRestIsPlayedFrom(bool readOnlyFolder)
    {
        Seed(store =>
        {
            store.SetInt(Const.Money, StoredMoney);
            store.SetInt("TakeBook", 1);
        });
        // What a table written by something else may hold: null and number keys, values of other kinds.
        using (var connection = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={_dir.StoreFile};Pooling=False"))
        {
            connection.Open();
            using var command = connection.CreateCommand();
            // The key column has no type, since a TEXT column would turn the key 7 into '7', and
            // SQLite allows NULL in such a primary key. The five rows added are the five reported
            // as skipped: three have a bad key, and PutBook and the class record have a bad value.
            // The two seeded rows are copied over and stay readable.
            command.CommandText = "ALTER TABLE kv RENAME TO old; CREATE TABLE kv(key PRIMARY KEY, value); INSERT INTO kv SELECT * FROM old; DROP TABLE old;" +
                $"INSERT INTO kv VALUES (NULL, 1), (7, 'seven'), (x'00', 2), ('PutBook', x'01'), ('{RecordKey}', NULL);";
            command.ExecuteNonQuery();
        }
        if (readOnlyFolder)
            Assert.True(DataDir.MakeReadOnly(_dir.Path), "the data folder could not be made read-only here");
        try
        {
            var log = new Log();
            var game = Game.Start(_dir.StoreFile, log);
            Assert.Equal(StoredMoney, game.Store.GetInt(Const.Money));
            Assert.True(game.PlayUntil(Milestones.FirstDelivery, 60));
            game.Quit();
            var problems = Game.Problems(log);
            // Looks for the one matching warning among the others, because the read-only case logs
            // a second line.
            Assert.Single(log.Lines(LogLevel.Warning), w => w.Contains("skipped 5 unreadable row(s)", StringComparison.Ordinal));
            // A read-only folder adds its own line.
            Assert.True(problems.Count == (readOnlyFolder ? 2 : 1), string.Join(" | ", problems));
        }
        finally
        {
            DataDir.MakeWritable(_dir.Path);
        }
        using var after = SqliteStore.Open(_dir.StoreFile, new Log());
        Assert.True(after.GetInt(Const.Money) + after.GetInt(Const.useUnlockDeskMoney) >= StoredMoney);
        Assert.Equal(1, after.GetInt("TakeBook"));
    }

    /// <summary>
    /// Expects the bad file to be in place already. Returns the log of the run and the path of the
    /// file moved aside.
    /// </summary>
    private (Log Log, string Aside) PlayAndKeepAside()
    {
        var log = new Log();
        var game = Game.Start(_dir.StoreFile, log);
        Assert.False(game.Store.IsMemoryOnly);
        Assert.True(game.PlayUntil(Milestones.FirstDelivery, 60));
        game.Quit();
        // Single fails when there is no extra file or more than one. The -wal and -shm files are
        // SQLite's own companions to the store, so they do not count.
        var aside = Directory.GetFiles(_dir.Path).Single(f => f != _dir.StoreFile && !f.EndsWith("-wal", StringComparison.Ordinal) && !f.EndsWith("-shm", StringComparison.Ordinal));
        using var reopened = SqliteStore.Open(_dir.StoreFile, new Log());
        // Nobody seeded TakeBook here, so the 1 was saved by this play into the fresh store.
        Assert.Equal(1, reopened.GetInt("TakeBook"));
        return (log, aside);
    }

    /// <summary>
    /// Goes through the real store, so the file has the form the game writes. Disposing the store
    /// on return frees the file for the next to open it.
    /// </summary>
    private void Seed(Action<SqliteStore> fill)
    {
        using var store = SqliteStore.Open(_dir.StoreFile, new Log());
        fill(store);
        store.Flush();
    }

    /// <summary>The game over a real store file, played by the automatic player.</summary>
    private sealed record Game(SqliteStore Store, GameHost Host, AutoPlaySession Session)
    {
        /// <summary>
        /// The caller has to end with Quit, which frees the file. The fixed random seed keeps runs
        /// alike.
        /// </summary>
        public static Game Start(string storeFile, Log log)
        {
            var store = SqliteStore.Open(storeFile, log);
            var host = new GameHost(store, new SeededRandom(7), log);
            host.Screen.SetSize(540, 960);
            return new Game(store, host, new AutoPlaySession(host));
        }

        /// <summary>
        /// Warnings come first and errors after them, so the order is not that of logging.
        /// </summary>
        public static List<string> Problems(Log log) => [.. log.Lines(LogLevel.Warning), .. log.Lines(LogLevel.Error)];

        /// <summary>
        /// The limit is in game seconds from the moment of the call. A milestone already reached
        /// returns true without playing a frame. As the check comes every 30 frames, play may run
        /// slightly past the milestone or the limit.
        /// </summary>
        public bool PlayUntil(string milestone, double limit)
        {
            var end = Host.Time.GameTimeExact + limit;
            // Half a second at a time, counted in frames, so a game clock that stands still cannot hang the test.
            for (var frames = 0; Session.Milestones.All(m => m.Name != milestone) && Host.Time.GameTimeExact < end; frames += 30)
            {
                // At 60 frames a second, a limit of 60 s allows about 3600 frames before this
                // fails.
                Assert.True(frames <= limit / Session.FrameTime, "game time stood still");
                Host.Frames(30, Session.FrameTime);
            }
            // Asked again because the loop also ends when time runs out.
            return Session.Milestones.Any(m => m.Name == milestone);
        }

        public void Quit()
        {
            // The host goes first because it works over the store, which must still be open if the
            // host saves anything while shutting down.
            Host.Dispose();
            Store.Close();
        }
    }
}
