namespace StudyHall.Desktop.Capture;

/// <summary>Counts distinct colours in packed RGBA pixels, to tell a real picture from a blank one.</summary>
internal static class ColourCount
{
    /// <summary>Distinct values in <paramref name="pixels"/>, counting no further than <paramref name="limit"/>.</summary>
    public static int Distinct(ReadOnlySpan<uint> pixels, int limit = 65536)
    {
        var seen = new HashSet<uint>();
        foreach (var p in pixels)
        {
            if (seen.Add(p) && seen.Count >= limit)
                break;
        }
        return seen.Count;
    }
}
