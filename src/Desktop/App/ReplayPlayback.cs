using StudyHall.Desktop.CommandLine;
using StudyHall.Engine;

namespace StudyHall.Desktop.App;

/// <summary>
/// A record played back in a game of its own: a temporary data folder whose store holds the record's
/// start, the record's seed and scene, and a player stepping the recorded frames. The player's own
/// save is never opened. Going back in time starts the game again from the record's start (a game
/// cannot be wound back) and plays forward undrawn. Disposing it closes the game and deletes the folder.
/// </summary>
internal sealed class ReplayPlayback : IDisposable
{
    private readonly AppOptions _options;
    private readonly Log _log;
    private readonly IScreenCapture? _capture;
    private readonly DirectoryInfo _folder;

    private ReplayPlayback(ReplayRecord record, AppOptions options, Log log, IScreenCapture? capture)
    {
        Record = record;
        _log = log;
        _capture = capture;
        _folder = Directory.CreateTempSubdirectory("studyhall-replay-");
        _options = options with
        {
            DataDir = _folder.FullName,
            Seed = record.Start.Seed,
            Demo = record.Start.Scene == "demo",
            Dev = record.Start.DeveloperMode,
            ResetProgress = false,
            Record = null,
        };
    }

    public ReplayRecord Record { get; }

    public GameSession Session { get; private set; } = null!;

    public ReplayPlayer Player { get; private set; } = null!;

    public ReplayEvents Events { get; private set; } = null!;

    /// <summary>Reads and checks the record at <paramref name="path"/>; throws <see cref="ReplayFileException"/> with the line to show.</summary>
    public static ReplayRecord Load(string path)
    {
        var record = ReplayRecord.Load(path);
        record.CheckVersion(GameSession.GameVersion);
        return record;
    }

    public static ReplayPlayback Open(ReplayRecord record, AppOptions options, Log log, IScreenCapture? capture)
    {
        var playback = new ReplayPlayback(record, options, log, capture);
        try
        {
            playback.Begin();
        }
        catch
        {
            playback.Dispose();
            throw;
        }
        if (record.OtherBuild(GameBuild.Fingerprint) is { } otherBuild)
            log.Warning("replay: " + otherBuild);
        if (!record.IsFinished)
            log.Warning($"replay: {record.Name} has no end: the game that made it did not close it (it crashed or was killed); its {record.Frames} whole frames play");
        return playback;
    }

    /// <summary>Opens the playback, or logs why it cannot be played and gives none.</summary>
    public static ReplayPlayback? TryOpen(ReplayRecord record, AppOptions options, Log log, IScreenCapture? capture)
    {
        try
        {
            return Open(record, options, log, capture);
        }
        catch (ReplayFileException e)
        {
            log.Error("replay: " + e.Message);
            return null;
        }
    }

    /// <summary>Plays forward, undrawn, until the game time reaches <paramref name="gameSeconds"/>; from the start again when it is behind.</summary>
    public void SeekTo(double gameSeconds)
    {
        if (gameSeconds < Session.Host.Time.GameTimeExact)
        {
            Session.Close();
            Begin();
        }
        while (Session.Host.Time.GameTimeExact < gameSeconds && Player.Step())
        {
        }
    }

    public void Dispose()
    {
        try
        {
            Session?.Close();
        }
        finally
        {
            try
            {
                _folder.Delete(recursive: true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Left for the system's clean-up of its temporary folder.
            }
        }
    }

    private void Begin()
    {
        SeedStore();
        Session = GameSession.Start(_options, _log, _capture);
        Events = new ReplayEvents(Session, _options.Demo);
        Player = new ReplayPlayer(Session.Host, Record, Events);
    }

    /// <summary>The store the record's game found when it started.</summary>
    private void SeedStore()
    {
        var path = Path.Combine(_folder.FullName, GameSession.StoreFileName);
        foreach (var file in Directory.GetFiles(_folder.FullName))
            File.Delete(file);
        using var store = SqliteStore.Open(path, new Log());
        Record.WriteStartTo(store);
        store.Close();
    }
}
