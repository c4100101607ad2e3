using System.Text;

namespace StudyHall.Engine;

/// <summary>
/// Opens the store file at the start and loads what it holds, never failing: a damaged file is put
/// aside as it was before the open and replaced by a fresh one; a file or folder that cannot be used
/// gives no file (the store keeps its values in memory only), with the saved progress still loaded
/// when it can be read. Each such event, and what the open found or changed, is one log line.
/// </summary>
internal static class StoreOpening
{
    public const string MemoryOnlyNote = "progress is kept in memory only this session";

    // SQLite's file layer on Linux and macOS turns every path it is given (relative, through symbolic
    // links or /proc/self/fd) into the full path and refuses one longer than this, so no shorter route helps.
    private const int LongestPathSqliteOpens = 504;

    /// <summary>The open file, or none when the store must keep its values in memory (<paramref name="heldElsewhere"/>: because another process holds it).</summary>
    public static SqliteStoreFile? Open(string path, StoreTable table, Log log, out bool heldElsewhere)
    {
        heldElsewhere = false;
        var wasEmpty = new FileInfo(path) is { Exists: true, Length: 0 };
        // Taken before anything opens the file, so that a damaged one goes aside as it was.
        var original = StoreFileCopy.Take(path);
        var kept = new KeptAside();
        try
        {
            var file = SqliteStoreFile.Open(path, out var contents, original is null ? null : () => kept.CopyAside(path, original));
            Load(path, contents, table, log, wasEmpty);
            return file;
        }
        catch (StoreFileException e) when (!e.IsDamaged)
        {
            heldElsewhere = e.IsLocked;
            return OpenUnwritable(path, e, table, log);
        }
        catch (StoreFileException damage)
        {
            return ReplaceDamaged(path, damage, kept, table, log);
        }
    }

    private static SqliteStoreFile? OpenUnwritable(string path, StoreFileException e, StoreTable table, Log log)
    {
        if (IsLongerThanSqliteOpens(path))
        {
            log.Error($"Store: cannot open or save {path}: its path is {Encoding.UTF8.GetByteCount(path)} bytes long and SQLite opens " +
                $"no file whose path is longer than {LongestPathSqliteOpens}; {MemoryOnlyNote}. A data folder with a shorter path keeps it.");
            return null;
        }
        // A save we may read but not write (a read-only folder) still gives the player their progress.
        var saved = e.IsLocked ? null : SqliteStoreFile.ReadSnapshot(path);
        if (saved is not null)
        {
            table.Load(saved.Entries);
            log.Error($"Store: cannot write {path} ({e.Message}); playing from the saved progress, but {MemoryOnlyNote}.");
            WarnAboutSkipped(path, saved.SkippedRows, log);
            return null;
        }
        log.Error($"Store: cannot open {path} ({e.Message}); {MemoryOnlyNote}.");
        return null;
    }

    private static SqliteStoreFile? ReplaceDamaged(string path, StoreFileException damage, KeptAside kept, StoreTable table, Log log)
    {
        // Written aside while SQLite held the set (then the damaged set is removed), or, without a copy, renamed as it lies.
        var aside = kept.Name;
        var failure = kept.Failure;
        if (failure is null)
        {
            try
            {
                if (aside is null)
                    aside = DamagedStoreFile.MoveAside(path, DateTime.Now);
                else
                    DamagedStoreFile.Remove(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                failure = e;
            }
        }
        if (failure is not null)
        {
            log.Error($"Store: {path} is damaged ({damage.Message}) and cannot be moved aside ({failure.Message}); {MemoryOnlyNote}.");
            return null;
        }
        try
        {
            var fresh = SqliteStoreFile.Open(path, out var contents);
            table.Load(contents.Entries);
            log.Error($"Store: {path} was damaged ({damage.Message}); moved it to {Path.GetFileName(aside)} and started a fresh store.");
            return fresh;
        }
        catch (StoreFileException e)
        {
            log.Error($"Store: {path} was damaged and moved to {Path.GetFileName(aside)}, but a fresh file cannot be created ({e.Message}); {MemoryOnlyNote}.");
            return null;
        }
    }

    private static void Load(string path, StoreFileContents contents, StoreTable table, Log log, bool wasEmpty)
    {
        table.Load(contents.Entries);
        if (contents.FormerForm is { } form)
        {
            var repeated = contents.RepeatedKeys > 0 ? $"; of {contents.RepeatedKeys} repeated key(s) the last row was kept" : "";
            var entries = contents.Entries.Select(e => e.Key).Distinct(StringComparer.Ordinal).Count();
            log.Warning($"Store: the table of {path} had another form ({form}); rebuilt it in today's form with its {entries} " +
                $"readable entries{repeated}, and nothing was moved aside.");
        }
        if (contents.StoredVersion > KvTable.FormatVersion)
        {
            log.Warning($"Store: {path} was saved by a newer StudyHall (save format {contents.StoredVersion}; this one writes {KvTable.FormatVersion}); " +
                "playing from it, and the keys this version does not know are kept as they are.");
        }
        // A file cut to nothing reads as a new, empty store; unless its WAL still held the save, say so.
        if (wasEmpty && contents.Entries.Count == 0)
            log.Error($"Store: {path} was empty (0 bytes: cut, or never written), so there was no progress to load; started a fresh store.");
        WarnAboutSkipped(path, contents.SkippedRows, log);
    }

    private static bool IsLongerThanSqliteOpens(string path) =>
        !OperatingSystem.IsWindows() && Encoding.UTF8.GetByteCount(path) > LongestPathSqliteOpens;

    /// <summary>One warning for every row of the file that could not be read; the rest was loaded.</summary>
    private static void WarnAboutSkipped(string path, List<string> skippedRows, Log log)
    {
        if (skippedRows.Count == 0)
            return;
        var more = skippedRows.Count > 5 ? $" and {skippedRows.Count - 5} more" : "";
        log.Warning($"Store: skipped {skippedRows.Count} unreadable row(s) of {path} (a key that is not text, or a value that is neither " +
            $"a 32-bit int nor text): {string.Join(", ", skippedRows.Take(5))}{more}; everything else was loaded.");
    }

    /// <summary>Where the copy of a damaged set went, written while SQLite still held the set; or why it could not be.</summary>
    private sealed class KeptAside
    {
        public string? Name { get; private set; }

        public Exception? Failure { get; private set; }

        public void CopyAside(string path, StoreFileCopy original)
        {
            try
            {
                Name = DamagedStoreFile.CopyAside(path, original, DateTime.Now);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Failure = e;
            }
        }
    }
}
