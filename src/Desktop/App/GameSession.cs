using StudyHall.Desktop.CommandLine;
using StudyHall.Desktop.Menu;
using StudyHall.Engine;
using StudyHall.Game;

namespace StudyHall.Desktop.App;

/// <summary>
/// The game behind the window: the data folder, the log file, the progress store, the player's
/// settings and the host with its services and the scene. Closing disposes the host, flushes and
/// closes the store, then the log file.
/// </summary>
internal sealed class GameSession : IDisposable
{
    public const string StoreFileName = "progress.db";
    public const string LogFileName = "studyhall.log";
    public const string AnalyticsFileName = "analytics.log";
    public const string AnalyticsProjectVariable = "STUDYHALL_ANALYTICS_PROJECT";

    /// <summary>On screen for the whole game while another game holds the save and this one keeps its progress in memory only.</summary>
    public const string SaveInUseText = "Another StudyHall is using this save: progress here is not kept.";

    /// <summary>The exit code of a game whose progress could not all be saved when it closed.</summary>
    public const int ProgressNotSavedExitCode = 3;

    private readonly LogFile? _logFile;
    private string? _ownRecord;
    private bool _closed;

    private GameSession(DataFolderState folder, int seed, Log log, LogFile? logFile, IKeyValueStore store, PlayerSettings settings, GameHost host)
    {
        Folder = folder;
        DataFolder = folder.Path;
        Seed = seed;
        Log = log;
        _logFile = logFile;
        Store = store;
        Settings = settings;
        Host = host;
    }

    public string DataFolder { get; }

    public DataFolderState Folder { get; }

    /// <summary>The game's version as `--version` prints it; a record made by another version is not played.</summary>
    public static string GameVersion => AppVersion.Text;

    /// <summary>The log file in the data folder (none when the folder cannot be written).</summary>
    public string? LogPath => _logFile is null ? null : Path.Combine(DataFolder, LogFileName);

    /// <summary>The seed of the game's random numbers; the first log line names it, so `--seed` replays the run.</summary>
    public int Seed { get; }

    public Log Log { get; }

    public IKeyValueStore Store { get; }

    /// <summary>The player's settings as stored; also the host's <see cref="PlayerSettings"/> service.</summary>
    public PlayerSettings Settings { get; }

    public GameHost Host { get; }

    /// <summary>Why what is played here is not kept, shown in the game and the pause menu; null when it is kept.</summary>
    public SaveNotice? Notice => Host.GetService<SaveNotice>();

    /// <summary>Once closed: the progress that did not reach the save, which the session's last line named; none when all was saved.</summary>
    public UnsavedProgress? Unsaved { get; private set; }

    /// <summary>
    /// Prepares everything and loads the scene. The first log line names the version, the seed and
    /// the data folder. A data folder that cannot be used is one error line: the game then keeps its
    /// progress in memory and writes no log file and no analytics.
    /// <paramref name="capture"/> is the window's screen capture, none when running headless.
    /// </summary>
    public static GameSession Start(AppOptions options, Log log, IScreenCapture? capture)
    {
        var seed = options.Seed ?? Environment.TickCount;
        var folder = DataFolderSetup.Prepare(Engine.DataFolder.Resolve(options.DataDir));
        // Opened before the first line, so the log file has the whole run.
        var logFile = folder.CanWrite ? LogFile.Open(Path.Combine(folder.Path, LogFileName), log) : null;
        log.Info($"StudyHall {AppVersion.Text}, seed {seed}, data folder {folder.Path}");
        if (folder.Problem is not null)
            log.Error($"{folder.Problem}; progress is kept in memory only this session, and nothing is written there (the log goes to the console only)");
        if (logFile?.Problem is { } problem)
            log.Warning(problem);

        var store = OpenStore(folder, options.ResetProgress, log);
        var settings = SettingsStore.Read(store, log);
        var host = new GameHost(store, new SeededRandom(seed), log);
        host.SetService(settings);
        if (store is SqliteStore { IsHeldElsewhere: true })
            host.SetService(new SaveNotice(SaveInUseText));
        var app = AppInfo.ForDataFolder(folder.Path, options.Dev);
        host.SetService(app);
        if (capture is not null)
            host.SetService(capture);
        var project = Environment.GetEnvironmentVariable(AnalyticsProjectVariable);
        host.SetService<IAnalyticsService>(new LocalAnalyticsService(
            folder.CanWrite ? Path.Combine(folder.Path, AnalyticsFileName) : null, string.IsNullOrWhiteSpace(project) ? "local" : project, log));
        if (options.Dev)
        {
            var shots = Path.GetDirectoryName(ScreenShotPaths.Folder(app, "size")) ?? folder.Path;
            log.Info($"screenshots (P) go to {shots}");
        }

        var session = new GameSession(folder, seed, log, logFile, store, settings, host);
        // Before the scene loads, which reads the store: the record starts from what it finds.
        GameRecording.Start(options, window: capture is not null, folder, host, seed, log, out session._ownRecord);
        SceneChoice.Load(host, options.Demo, log);
        return session;
    }

    /// <summary>Runs one frame of the game that took <paramref name="realSeconds"/>.</summary>
    public void Step(float realSeconds) => Host.Step(realSeconds);

    /// <summary>
    /// Disposes the host (its scene and physics world), writes what the store still holds and closes
    /// it and the log file; safe to call twice. Progress that could not be saved is the last line.
    /// </summary>
    public void Close()
    {
        if (_closed)
            return;
        _closed = true;
        try
        {
            try
            {
                // While the scene is still there for the record's last check.
                var recorder = Host.Recorder;
                recorder?.Close();
                GameRecording.DiscardIfEmpty(recorder, _ownRecord);
            }
            finally
            {
                Host.Dispose();
            }
        }
        finally
        {
            try
            {
                Store.Close();
                Unsaved = (Store as SqliteStore)?.Unsaved;
                if (Unsaved is not null)
                    Log.Error(Unsaved.Describe());
            }
            finally
            {
                _logFile?.Close(Log);
            }
        }
    }

    public void Dispose() => Close();

    /// <summary>After <see cref="Close"/>: <paramref name="exitCode"/>, unless progress was not saved, which the exit code says first.</summary>
    public int ExitCode(int exitCode) => Unsaved is null ? exitCode : ProgressNotSavedExitCode;

    private static IKeyValueStore OpenStore(DataFolderState folder, bool reset, Log log)
    {
        IKeyValueStore store = folder.IsFolder ? SqliteStore.Open(Path.Combine(folder.Path, StoreFileName), log) : new MemoryStore();
        if (reset)
        {
            ProgressReset.ClearProgress(store);
            log.Info("progress reset: the stored progress was removed (the settings are kept)");
        }
        return store;
    }
}
