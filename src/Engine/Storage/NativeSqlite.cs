using System.Runtime.InteropServices;
using SQLitePCL;

namespace StudyHall.Engine;

/// <summary>The one call of SQLite's native library that its .NET wrapper does not offer.</summary>
internal static class NativeSqlite
{
    // SQLITE_FCNTL_HAS_MOVED: whether the path the file was opened by still names the open file (same inode).
    private const int FileControlHasMoved = 20;

    private static readonly byte[] MainSchema = "main\0"u8.ToArray();
    private static volatile bool _unavailable;

    /// <summary>
    /// True when the path <paramref name="db"/>'s main file was opened by no longer names that file:
    /// it was deleted (perhaps with its folder) or replaced. Always false where the platform's file
    /// layer cannot tell (on Windows an open file cannot be deleted) or the call is missing.
    /// </summary>
    public static bool HasMoved(sqlite3 db)
    {
        if (_unavailable)
            return false;
        try
        {
            var moved = 0;
            return sqlite3_file_control(db.DangerousGetHandle(), MainSchema, FileControlHasMoved, ref moved) == raw.SQLITE_OK && moved != 0;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _unavailable = true;
            return false;
        }
    }

    [DllImport("e_sqlite3", EntryPoint = "sqlite3_file_control", ExactSpelling = true)]
    private static extern int sqlite3_file_control(IntPtr db, byte[] schema, int operation, ref int value);
}
