using System.Globalization;

namespace StudyHall.Engine.Tests;

/// <summary>
/// The form of the save file: a table kv of another form (an older or hand-edited save) is read and
/// rebuilt in today's form, and the save format version in the file's header: saves that predate it
/// open as before, a newer save is played from and its unknown keys kept.
/// </summary>
public sealed class StoreFormTests : IDisposable
{
    private const string TodaysTable = "CREATE TABLE kv(key TEXT PRIMARY KEY NOT NULL, value) WITHOUT ROWID";

    private readonly TempFolder _folder = new();
    private readonly Log _log = new();

    private string StorePath => _folder.File("progress.db");

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// A table and its rows; the entries read from it (key, value, key, value…: the later row of a
    /// repeated key wins); the rows the rebuilt table holds (every row with a text key: an unreadable
    /// value stays, as in a table of today's form); the lines the open writes (the rebuild's, and one for
    /// unreadable rows).
    /// </summary>
    public static TheoryData<string, string, object[], int, int> OtherForms => new()
    {
        { "CREATE TABLE kv(key TEXT PRIMARY KEY, value, note TEXT)", "('Money', 250, 'x'), ('Record', '{\"a\": 1}', NULL)", ["Money", 250, "Record", "{\"a\": 1}"], 2, 1 },
        { "CREATE TABLE kv(id INTEGER PRIMARY KEY, key TEXT, value)", "(7, 'Money', 250), (8, 'TakeBook', 1)", ["Money", 250, "TakeBook", 1], 2, 1 },
        { "CREATE TABLE kv(key TEXT, value)", "('Money', 100), ('TakeBook', 1), ('Money', 250)", ["Money", 250, "TakeBook", 1], 2, 1 },
        { "CREATE TABLE kv(value, key)", "(1, 'TakeBook'), (250, 'Money')", ["Money", 250, "TakeBook", 1], 2, 1 },
        { "CREATE TABLE kv(key, value, PRIMARY KEY (key, value))", "('Money', 250), ('Odd', 1.5), (NULL, 3), (5, 'five')", ["Money", 250], 2, 2 },
    };

    [Theory]
    [MemberData(nameof(OtherForms))]
    public void ATableOfAnotherForm_IsReadAndRebuiltInTodaysForm_WithOneLine_AndNothingIsMovedAside(string table, string rows, object[] entries, int keptRows, int lines)
    {
        Sql($"{table}; INSERT INTO kv VALUES {rows};");

        using (var store = SqliteStore.Open(StorePath, _log))
        {
            Assert.False(store.IsMemoryOnly);
            for (var i = 0; i < entries.Length; i += 2)
            {
                var key = (string)entries[i];
                Assert.Equal(entries[i + 1], entries[i + 1] is int ? store.GetInt(key, -1) : store.GetString(key));
            }
            store.SetInt("Money", 300);
        }

        Assert.Equal(lines, _log.Recent.Count);
        var rebuilt = Assert.Single(_log.Lines(LogLevel.Warning), l => l.Contains("rebuilt it in today's form", StringComparison.Ordinal));
        Assert.Contains("had another form (columns ", rebuilt, StringComparison.Ordinal);
        Assert.Equal(["progress.db"], _folder.FileNames());
        Assert.Equal(TodaysTable, ((string)Scalar("SELECT sql FROM sqlite_schema WHERE name = 'kv'")!).Replace("\"kv\"", "kv", StringComparison.Ordinal));
        Assert.Equal(keptRows, Convert.ToInt32(Scalar("SELECT count(*) FROM kv"), CultureInfo.InvariantCulture));
        _log.Clear();
        using var reopened = SqliteStore.Open(StorePath, _log);
        Assert.Equal(300, reopened.GetInt("Money"));
        Assert.Equal(lines - 1, _log.Recent.Count);
    }

    /// <summary>The version a save holds (none: no save yet), the one it holds after a game, and whether the open warns.</summary>
    [Theory]
    [InlineData(null, KvTable.FormatVersion, false)]
    [InlineData(0, KvTable.FormatVersion, false)]
    [InlineData(KvTable.FormatVersion, KvTable.FormatVersion, false)]
    [InlineData(KvTable.FormatVersion + 1, KvTable.FormatVersion + 1, true)]
    public void TheSaveFormatVersion_IsKeptInTheFile_AndANewerSaveIsPlayedFromWithItsUnknownKeysKept(int? stored, int after, bool warns)
    {
        if (stored is { } version)
            Sql($"{TodaysTable}; INSERT INTO kv VALUES ('Money', 250), ('Pets.Hamster', 'Biscuit'), ('Pets.Count', 2); PRAGMA user_version = {version};");

        using (var store = SqliteStore.Open(StorePath, _log))
        {
            Assert.False(store.IsMemoryOnly);
            Assert.Equal(stored is null ? 0 : 250, store.GetInt("Money"));
            store.SetInt("Money", 300);
        }

        Assert.Equal(after, Convert.ToInt32(Scalar("PRAGMA user_version"), CultureInfo.InvariantCulture));
        Assert.Equal(300L, Scalar("SELECT value FROM kv WHERE key = 'Money'"));
        if (!warns)
        {
            Assert.Empty(_log.Recent);
            return;
        }
        var line = Assert.Single(_log.Recent);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.Contains($"saved by a newer StudyHall (save format {stored}", line.Message, StringComparison.Ordinal);
        Assert.Equal("Biscuit", Scalar("SELECT value FROM kv WHERE key = 'Pets.Hamster'"));
        Assert.Equal(2L, Scalar("SELECT value FROM kv WHERE key = 'Pets.Count'"));
    }

    [Fact]
    public void ANewerSaveWhoseTableHasAnotherForm_IsPlayedFromButLeftUntouched()
    {
        Sql($"PRAGMA journal_mode=WAL; CREATE TABLE kv(key TEXT PRIMARY KEY, value, kind INTEGER); INSERT INTO kv VALUES ('Money', 250, 1); PRAGMA user_version = {KvTable.FormatVersion + 1};");
        var before = File.ReadAllBytes(StorePath);

        using (var store = SqliteStore.Open(StorePath, _log))
        {
            Assert.True(store.IsMemoryOnly);
            Assert.Equal(250, store.GetInt("Money"));
            store.SetInt("Money", 300);
        }

        var error = Assert.Single(_log.Recent);
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.Contains("saved by a newer StudyHall", error.Message, StringComparison.Ordinal);
        Assert.Contains("memory only", error.Message, StringComparison.Ordinal);
        Assert.Equal(before, File.ReadAllBytes(StorePath));
    }

    private void Sql(string sql) => SqlFile.Execute(StorePath, sql);

    private object? Scalar(string sql) => SqlFile.Scalar(StorePath, sql);
}
