using System.Reflection;
using StudyHall.Desktop.CommandLine;
using StudyHall.Engine;
using StudyHall.Game;

namespace StudyHall.Desktop.App;

/// <summary>
/// The game behind the window: the data folder, the log file, the progress store and the host with
/// its services and the scene. Closing flushes and closes the store, then the log file.
/// </summary>
public sealed class GameSession : IDisposable
{
    public const string StoreFileName = "progress.db";
    public const string LogFileName = "studyhall.log";
    public const string AnalyticsFileName = "analytics.log";
    public const string AnalyticsProjectVariable = "STUDYHALL_ANALYTICS_PROJECT";

    private readonly StreamWriter? _logFile;
    private readonly ILogSink? _logFileSink;
    private bool _closed;

    private GameSession(string dataFolder, Log log, StreamWriter? logFile, ILogSink? logFileSink, IKeyValueStore store, GameHost host)
    {
        DataFolder = dataFolder;
        Log = log;
        _logFile = logFile;
        _logFileSink = logFileSink;
        Store = store;
        Host = host;
    }

    public string DataFolder { get; }

    public Log Log { get; }

    public IKeyValueStore Store { get; }

    public GameHost Host { get; }

    /// <summary>
    /// Prepares everything and loads the scene; null (with an error logged) when the data folder cannot be used.
    /// <paramref name="capture"/> is the window's screen capture, none when running headless.
    /// </summary>
    public static GameSession? Start(AppOptions options, Log log, IScreenCapture? capture)
    {
        var dataFolder = DataFolderSetup.Prepare(Engine.DataFolder.Resolve(options.DataDir), log);
        if (dataFolder is null)
            return null;
        var (logFile, sink) = OpenLogFile(dataFolder, log);
        log.Info($"StudyHall {Version()}, data folder {dataFolder}");

        var store = SqliteStore.Open(Path.Combine(dataFolder, StoreFileName), log);
        if (options.ResetProgress)
        {
            store.DeleteAll();
            store.Flush();
            log.Info("progress reset: the stored progress was removed");
        }

        var seed = options.Seed ?? Environment.TickCount;
        var host = new GameHost(store, new SeededRandom(seed), log);
        var app = AppInfo.ForDataFolder(dataFolder, options.Dev);
        host.SetService(app);
        if (capture is not null)
            host.SetService(capture);
        var project = Environment.GetEnvironmentVariable(AnalyticsProjectVariable);
        host.SetService<IAnalyticsService>(new LocalAnalyticsService(
            Path.Combine(dataFolder, AnalyticsFileName), string.IsNullOrWhiteSpace(project) ? "local" : project, log));
        if (options.Dev)
        {
            var shots = Path.GetDirectoryName(ScreenShotPaths.Folder(app.DataPath, app.ProductName, "size")) ?? dataFolder;
            log.Info($"screenshots (P) go to {shots}");
        }

        var session = new GameSession(dataFolder, log, logFile, sink, store, host);
        SceneChoice.Load(host, options.Demo, log);
        return session;
    }

    /// <summary>Runs one frame of the game that took <paramref name="realSeconds"/>.</summary>
    public void Step(float realSeconds) => Host.Step(realSeconds);

    /// <summary>Writes what the store still holds and closes it and the log file; safe to call twice.</summary>
    public void Close()
    {
        if (_closed)
            return;
        _closed = true;
        try
        {
            Store.Close();
        }
        finally
        {
            if (_logFileSink is not null)
                Log.RemoveSink(_logFileSink);
            _logFile?.Dispose();
        }
    }

    public void Dispose() => Close();

    private static string Version() =>
        typeof(GameSession).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "?";

    private static (StreamWriter? File, ILogSink? Sink) OpenLogFile(string dataFolder, Log log)
    {
        var path = Path.Combine(dataFolder, LogFileName);
        try
        {
            var writer = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite));
            var sink = new TextWriterLogSink(writer);
            log.AddSink(sink);
            return (writer, sink);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"the log file {path} cannot be written ({e.Message}); logging to the console only");
            return (null, null);
        }
    }
}
