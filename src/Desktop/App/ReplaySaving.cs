using System.Globalization;
using StudyHall.Engine;

namespace StudyHall.Desktop.App;

/// <summary>
/// "Save a replay": the game's record so far, meant to be watched from a few minutes back, with the
/// log beside it, as one file in the data folder to attach to a bug report. The copy is written on
/// the record's own thread; its path is known at once, to be shown on screen.
/// </summary>
internal static class ReplaySaving
{
    /// <summary>How far back a saved replay starts when it is watched (it holds the whole game, which it needs to play).</summary>
    public const double WatchLastSeconds = 300;

    /// <summary>Asks for the copy; none (with a line saying why) when the game is not being recorded.</summary>
    public static ReplaySave? Save(GameSession session, DateTime nowLocal)
    {
        var recorder = session.Host.Recorder;
        if (recorder is null || recorder.IsStopped || !session.Folder.CanWrite)
        {
            session.Log.Warning("replay: there is no replay to save: this game is not being recorded");
            return null;
        }
        var wanted = Path.Combine(session.DataFolder, Stem(nowLocal) + ".zip");
        string path;
        try
        {
            path = NewPath(session.DataFolder, nowLocal);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            session.Log.Warning("replay: the replay could not be saved: " + e.Message);
            return ReplaySave.NotWritten(wanted, e.Message);
        }
        var from = Math.Max(0, session.Host.Time.GameTimeExact - WatchLastSeconds);
        session.Log.Info(string.Create(CultureInfo.InvariantCulture, $"replay: saving this game to {path}, to be watched from {from:0.0} s of game time"));
        var attachments = session.LogPath is { } log ? new[] { log } : [];
        return recorder.SaveCopy(path, from, attachments);
    }

    /// <summary>
    /// A name of its own, taken at once (an empty file the copy replaces), so two saves in one second
    /// never share one. A data folder deleted while playing is made again, as the store does.
    /// </summary>
    private static string NewPath(string folder, DateTime nowLocal)
    {
        var stem = Stem(nowLocal);
        Directory.CreateDirectory(folder);
        for (var n = 1; ; n++)
        {
            var path = Path.Combine(folder, stem + (n == 1 ? "" : "-" + n.ToString(CultureInfo.InvariantCulture)) + ".zip");
            try
            {
                new FileStream(path, FileMode.CreateNew, FileAccess.Write).Dispose();
                return path;
            }
            catch (IOException) when (File.Exists(path) && n < 1000)
            {
                // Taken: try the next.
            }
        }
    }

    private static string Stem(DateTime nowLocal) => "replay-" + nowLocal.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
}
