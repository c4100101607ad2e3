using System.Globalization;
using Microsoft.Data.Sqlite;

namespace StudyHall.Engine;

/// <summary>
/// The store file's one table, kv(key TEXT PRIMARY KEY NOT NULL, value) WITHOUT ROWID, and the
/// save's format version, kept in SQLite's user_version header field rather than as a key, so that
/// no reset of the progress or read of the keys can touch it; builds that predate it ignore it and
/// read the save as before. A save written before the version was kept holds 0 and has today's form.
/// </summary>
internal static class KvTable
{
    /// <summary>The save format this build writes. Raise it when the form of the file changes, and teach the open to read the older one.</summary>
    public const int FormatVersion = 1;

    private const string TodaysForm = "(key TEXT PRIMARY KEY NOT NULL, value) WITHOUT ROWID";

    /// <summary>
    /// Makes the table in a new file, or reads an existing one; a kv of another form (an older or
    /// hand-edited save: more columns than key and value, or no primary key on key) is read and rebuilt
    /// in today's form. All in one write transaction, which also takes the file's exclusive lock now
    /// rather than at the first write-out: a kill leaves the file as it was or wholly prepared.
    /// Throws <see cref="StoreFileException"/> for a file that holds no such table, or a newer save
    /// whose table this build would have to change to write.
    /// </summary>
    public static StoreFileContents Prepare(SqliteConnection connection)
    {
        var contents = new StoreFileContents();
        Sql.Execute(connection, "BEGIN IMMEDIATE");
        var tables = Sql.Column(connection, "SELECT name FROM sqlite_schema WHERE type = 'table'");
        contents.StoredVersion = Convert.ToInt32(Sql.Scalar(connection, "PRAGMA user_version"), CultureInfo.InvariantCulture);
        if (tables.Count == 0)
            Sql.Execute(connection, "CREATE TABLE kv" + TodaysForm);
        else
            ReadExisting(connection, tables, contents);
        // A newer version's number stays, so that the newer build finds its save as it left it.
        if (contents.StoredVersion == 0)
            Sql.Execute(connection, $"PRAGMA user_version = {FormatVersion}");
        Sql.Execute(connection, "COMMIT");
        return contents;
    }

    /// <summary>
    /// Every row with a text key and a value that is a 32-bit int or text goes into the entries. A table
    /// written by something else may hold keys that are null, numbers or bytes, and values of any kind:
    /// those rows are left out and described in the skipped rows.
    /// </summary>
    public static void ReadEntries(SqliteConnection connection, StoreFileContents contents)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key, value FROM kv";
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            var key = reader.GetValue(0);
            var raw = reader.GetValue(1);
            if (key is string text && StoredValue.TryFromStorage(raw, out var value))
            {
                contents.Entries.Add(KeyValuePair.Create(text, value));
                continue;
            }
            if (key is string unreadable)
                contents.UnreadableValues.Add(KeyValuePair.Create(unreadable, raw is DBNull ? null : raw));
            contents.SkippedRows.Add(Describe(key));
        }
    }

    private static void ReadExisting(SqliteConnection connection, List<string> tables, StoreFileContents contents)
    {
        if (!tables.Contains("kv", StringComparer.OrdinalIgnoreCase))
            throw new StoreFileException($"it is a database of something else (tables: {string.Join(", ", tables)})", isDamaged: true);
        var columns = Sql.Column(connection, "SELECT name || ':' || pk FROM pragma_table_info('kv')");
        var names = columns.Select(c => c[..c.LastIndexOf(':')]).ToList();
        if (!names.Contains("key", StringComparer.OrdinalIgnoreCase) || !names.Contains("value", StringComparer.OrdinalIgnoreCase))
            throw new StoreFileException($"its table kv has no key and value columns ({string.Join(", ", names)})", isDamaged: true);
        ReadEntries(connection, contents);
        if (IsTodaysForm(columns))
            return;
        var form = DescribeForm(columns);
        if (contents.StoredVersion > FormatVersion)
            throw new StoreFileException($"it was saved by a newer StudyHall (save format {contents.StoredVersion}), whose table kv ({form}) this one cannot write", isDamaged: false);
        Rebuild(connection, contents);
        contents.FormerForm = form;
    }

    private static bool IsTodaysForm(List<string> columns) =>
        columns.Count == 2 && columns.Contains("key:1", StringComparer.OrdinalIgnoreCase) && columns.Contains("value:0", StringComparer.OrdinalIgnoreCase);

    /// <summary>"columns id, key, value; primary key id", from the "name:pk" pairs of the table's columns.</summary>
    private static string DescribeForm(List<string> columns)
    {
        var names = columns.Select(c => c[..c.LastIndexOf(':')]);
        var keys = columns.Where(c => !c.EndsWith(":0", StringComparison.Ordinal)).Select(c => c[..c.LastIndexOf(':')]).ToList();
        return $"columns {string.Join(", ", names)}; " + (keys.Count == 0 ? "no primary key" : "primary key " + string.Join(", ", keys));
    }

    /// <summary>
    /// A new table in today's form takes every row with a text key: the readable entries, and rows
    /// whose value no entry can hold, which stay in the file as they would in a table of today's form.
    /// A later row of a repeated key wins, a readable one over any unreadable one, as in the entries.
    /// Rows whose key is not text cannot be a key of today's table and are left out (the skipped rows
    /// name them). Other columns are not kept: the game never wrote them.
    /// </summary>
    private static void Rebuild(SqliteConnection connection, StoreFileContents contents)
    {
        Sql.Execute(connection, "CREATE TABLE kv_rebuilt" + TodaysForm);
        using var insert = connection.CreateCommand();
        insert.CommandText = "INSERT INTO kv_rebuilt(key, value) VALUES ($key, $value) ON CONFLICT(key) DO UPDATE SET value = excluded.value";
        var key = insert.Parameters.Add("$key", SqliteType.Text);
        var value = insert.Parameters.Add(new SqliteParameter { ParameterName = "$value" });
        var keys = new HashSet<string>(StringComparer.Ordinal);
        var readable = contents.Entries.Select(e => KeyValuePair.Create<string, object?>(e.Key, e.Value.ToStorage()));
        foreach (var (k, v) in contents.UnreadableValues.Concat(readable))
        {
            keys.Add(k);
            key.Value = k;
            value.Value = v ?? DBNull.Value;
            insert.ExecuteNonQuery();
        }
        contents.RepeatedKeys = contents.Entries.Count + contents.UnreadableValues.Count - keys.Count;
        Sql.Execute(connection, "DROP TABLE kv");
        Sql.Execute(connection, "ALTER TABLE kv_rebuilt RENAME TO kv");
    }

    private static string Describe(object key) => key switch
    {
        string text => "\"" + (text.Length > 40 ? text[..40] + "…" : text) + "\"",
        DBNull => "a null key",
        byte[] bytes => $"a key of {bytes.Length} byte(s)",
        _ => "the number key " + Convert.ToString(key, CultureInfo.InvariantCulture),
    };
}
