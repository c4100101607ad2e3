/*
 * Wraps one compiled SQL statement for repeated use. The constructor compiles it, then each run
 * binds its parameters by index and calls Execute, which steps once and resets, leaving the
 * statement ready for new values. A failing native result code becomes a SqliteException carrying
 * the connection's message.
 */
using System.Text;
using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace StudyHall.Engine;

/// <summary>
/// A statement prepared once and run many times through SQLite's native interface, with reused
/// UTF-8 buffers per parameter, so that a steady-state flush allocates nothing.
/// </summary>
internal sealed class RawStatement : IDisposable
{
    private readonly sqlite3 _db;
    private readonly sqlite3_stmt _statement;
    private readonly byte[][] _textBuffers;

    public RawStatement(sqlite3 db, string sql)
    {
        _db = db;
        ThrowOnError(raw.sqlite3_prepare_v2(db, sql, out _statement));
        // One slot more than there are parameters, because SQLite numbers them from 1; slot 0
        // stays unused.
        _textBuffers = new byte[raw.sqlite3_bind_parameter_count(_statement) + 1][];
    }

    public void BindInt(int index, int value) => ThrowOnError(raw.sqlite3_bind_int(_statement, index, value));

    public void BindText(int index, string value)
    {
        var buffer = _textBuffers[index];
        var needed = Encoding.UTF8.GetMaxByteCount(value.Length);
        // Sized for the worst case, so the encoding below cannot overrun: 30 chars need 93 bytes,
        // while 10 need 33 and get the minimum of 64.
        if (buffer is null || buffer.Length < needed)
            _textBuffers[index] = buffer = new byte[Math.Max(needed, 64)];
        var length = Encoding.UTF8.GetBytes(value, buffer);
        ThrowOnError(raw.sqlite3_bind_text(_statement, index, buffer.AsSpan(0, length)));
    }

    public void Execute()
    {
        var rc = raw.sqlite3_step(_statement);
        try
        {
            if (rc != raw.SQLITE_DONE && rc != raw.SQLITE_ROW)
                SqliteException.ThrowExceptionForRC(rc, _db);
        }
        finally
        {
            // Also runs after a failed step, since the statement must be reset before it can be
            // bound again.
            raw.sqlite3_reset(_statement);
        }
    }

    public void Dispose() => _statement.Dispose();

    private void ThrowOnError(int rc)
    {
        if (rc != raw.SQLITE_OK)
            SqliteException.ThrowExceptionForRC(rc, _db);
    }
}
