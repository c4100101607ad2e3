using System.Globalization;

namespace StudyHall.Engine;

/// <summary>Moves a damaged store file, with the files SQLite keeps beside it, aside under a dated name so a fresh one can take its place.</summary>
internal static class DamagedStoreFile
{
    /// <summary>
    /// Writes <paramref name="original"/> (the set as it was before the open) under a new dated name,
    /// e.g. progress.db.damaged-20261223-031500, and returns it; the damaged set is still in place, for
    /// <see cref="Remove"/> once SQLite has let go of it. Throws IOException or UnauthorizedAccessException.
    /// </summary>
    public static string CopyAside(string path, StoreFileCopy original, DateTime now)
    {
        var aside = FreeName(path, now);
        original.WriteTo(aside);
        return aside;
    }

    /// <summary>Without a copy: renames the set as it lies and returns the new name. Throws IOException or UnauthorizedAccessException.</summary>
    public static string MoveAside(string path, DateTime now)
    {
        var aside = FreeName(path, now);
        // A WAL or journal left beside a fresh file would be replayed into it, so they go along with the file.
        foreach (var suffix in StoreFileCopy.Suffixes)
        {
            if (File.Exists(path + suffix))
                File.Move(path + suffix, aside + suffix);
        }
        return aside;
    }

    /// <summary>Deletes the file and those beside it. Throws IOException or UnauthorizedAccessException.</summary>
    public static void Remove(string path)
    {
        foreach (var suffix in StoreFileCopy.Suffixes)
            File.Delete(path + suffix);
    }

    private static string FreeName(string path, DateTime now)
    {
        var stamp = now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var aside = $"{path}.damaged-{stamp}";
        for (var n = 2; StoreFileCopy.Suffixes.Any(s => File.Exists(aside + s)); n++)
            aside = $"{path}.damaged-{stamp}-{n}";
        return aside;
    }
}
