using System.Globalization;

namespace StudyHall.Engine;

/// <summary>Moves a damaged store file, with its journal files, aside under a dated name so a fresh one can take its place.</summary>
internal static class DamagedStoreFile
{
    // A WAL left beside a fresh file would be replayed into it, so the journals go along with the file.
    private static readonly string[] Journals = ["-wal", "-journal"];

    /// <summary>Returns the new name, e.g. progress.db.damaged-20261223-031500. Throws IOException or UnauthorizedAccessException.</summary>
    public static string MoveAside(string path, DateTime now)
    {
        var stamp = now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var aside = $"{path}.damaged-{stamp}";
        for (var n = 2; File.Exists(aside) || Journals.Any(j => File.Exists(aside + j)); n++)
            aside = $"{path}.damaged-{stamp}-{n}";
        File.Move(path, aside);
        foreach (var journal in Journals)
        {
            if (File.Exists(path + journal))
                File.Move(path + journal, aside + journal);
        }
        File.Delete(path + "-shm");
        return aside;
    }
}
