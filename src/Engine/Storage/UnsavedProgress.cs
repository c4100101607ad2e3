using System.Globalization;

namespace StudyHall.Engine;

/// <summary>
/// Progress that was not in the save when the store closed: since when (none: nothing of it is), how
/// many seconds of play that is, counted as the store counts its write-out delay (the game's unscaled
/// frame time, so a headless game's own seconds), and why.
/// </summary>
public sealed record UnsavedProgress(DateTime? Since, double PlaySeconds, string Reason)
{
    /// <summary>The line that ends a game whose progress was not kept, e.g. "Progress since 14:03:12 (the last 2 min 5 s of play) was not saved: …".</summary>
    public string Describe()
    {
        if (Since is not { } since)
            return $"The progress was not saved: {Reason}.";
        var clock = since.ToString("HH:mm:ss", CultureInfo.InvariantCulture);
        return $"Progress since {clock} (the last {Duration(PlaySeconds)} of play) was not saved: {Reason}.";
    }

    private static string Duration(double playSeconds)
    {
        var seconds = Math.Max(0, (long)Math.Round(playSeconds));
        if (seconds < 60)
            return $"{seconds} s";
        if (seconds < 3600)
            return $"{seconds / 60} min {seconds % 60} s";
        return $"{seconds / 3600} h {seconds / 60 % 60} min";
    }
}
