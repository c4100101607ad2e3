namespace StudyHall.Engine;

/// <summary>
/// What stands where a folder should be, for messages that say which path is in the way and why
/// ("… is a file", "… is a symbolic link that loops: a -> b -> a") instead of the system's
/// "Could not find a part of the path".
/// </summary>
public static class FolderBlock
{
    // Linux gives up on a chain of links after 40; so does this.
    private const int MostLinksFollowed = 40;

    /// <summary>
    /// Looks along <paramref name="folder"/> from its root down for the first part that is not a
    /// folder (a file, a link that loops or leads nowhere or to a file) and says what it is:
    /// "/d/shots is a file", or "/d/shots/540x960 cannot be made: /d/shots is a file". Null when
    /// every part that exists is a folder, so the rest can be made.
    /// </summary>
    public static string? Explain(string folder)
    {
        string full;
        try
        {
            full = Path.GetFullPath(folder);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return null;
        }
        foreach (var part in Parts(full))
        {
            if (Directory.Exists(part))
                continue;
            if (Inspect(part) is not { } what)
                return null;
            return part == full ? $"{full} {what}" : $"{full} cannot be made: {part} {what}";
        }
        return null;
    }

    /// <summary>The folder and each folder above it, the root first.</summary>
    private static List<string> Parts(string full)
    {
        var parts = new List<string>();
        for (var p = full; !string.IsNullOrEmpty(p); p = Path.GetDirectoryName(p))
            parts.Add(Path.TrimEndingDirectorySeparator(p));
        parts.Reverse();
        return parts;
    }

    /// <summary>What a part that is not a folder is, as the end of a sentence that starts with it; null when nothing is there yet.</summary>
    private static string? Inspect(string part)
    {
        FileSystemInfo entry = new FileInfo(part);
        if (entry.LinkTarget is null)
            return File.Exists(part) ? "is a file" : null;
        var chain = new List<string> { part };
        while (entry.LinkTarget is { } target)
        {
            var next = Path.GetFullPath(target, Path.GetDirectoryName(entry.FullName) ?? "/");
            var looped = chain.Contains(next);
            chain.Add(next);
            if (looped || chain.Count > MostLinksFollowed)
                return "is a symbolic link that loops: " + string.Join(" -> ", chain);
            entry = new FileInfo(next);
        }
        var end = chain[^1];
        if (File.Exists(end))
            return $"is a symbolic link to {end}, which is a file";
        // A link to a folder that is not there (or one whose way passes through something that is not a folder).
        return Directory.Exists(end) ? null : $"is a symbolic link to {end}, which does not exist";
    }
}
