using StudyHall.Desktop.CommandLine;
using StudyHall.Engine;
using StudyHall.Game;

namespace StudyHall.Desktop.App;

/// <summary>
/// Every game played in the window is recorded, so it can be played again: into the data folder's
/// replays (the last hour of play is kept), or wherever --record says (headless runs too). Not the
/// model gallery, a drawing benchmark or a replay itself. A record that cannot be started is one
/// warning line; the game plays on unrecorded.
/// </summary>
internal static class GameRecording
{
    /// <summary>
    /// Starts the game's record. <paramref name="ownPath"/> is the record's path when the game chose
    /// it in the data folder (not --record), so a game that never showed a frame can take it away again.
    /// </summary>
    public static ReplayRecorder? Start(AppOptions options, bool window, DataFolderState folder, GameHost host, int seed, Log log, out string? ownPath)
    {
        ownPath = null;
        var chosen = options.Record is null && window && !options.Demo && !options.BenchRender && options.Replay is null && folder.CanWrite;
        var path = options.Record ?? (chosen ? InDataFolder(folder.Path, seed) : null);
        if (path is null)
            return null;
        FileStream? output = null;
        try
        {
            if (Path.GetDirectoryName(path) is { Length: > 0 } parent)
                Directory.CreateDirectory(parent);
            output = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read);
            var scene = options.Demo ? "demo" : ClassroomScene.Name;
            var recorder = ReplayRecorder.Start(host, output, new ReplayStart(GameSession.GameVersion, seed, scene, GameBuild.Fingerprint, options.Dev), log);
            // The recorder owns the file now.
            output = null;
            log.Info($"recording this game to {path}");
            ownPath = chosen ? path : null;
            return recorder;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"this game is not recorded: {path} cannot be written ({e.Message})");
            return null;
        }
        finally
        {
            output?.Dispose();
        }
    }

    /// <summary>Removes a record the game chose for itself when it holds no frame (the window never opened): nothing to replay.</summary>
    public static void DiscardIfEmpty(ReplayRecorder? recorder, string? ownPath)
    {
        if (recorder is not { Frames: 0 } || ownPath is null)
            return;
        try
        {
            File.Delete(ownPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left where it is: a record without frames is refused with one line when played.
        }
    }

    private static string InDataFolder(string dataFolder, int seed)
    {
        var folder = Path.Combine(dataFolder, ReplayFolder.Name);
        ReplayFolder.Prune(folder);
        return ReplayFolder.NewRecordPath(folder, DateTime.Now, seed);
    }
}
