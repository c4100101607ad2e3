using System.Globalization;
using StudyHall.AutoPlay;
using StudyHall.Engine;

namespace StudyHall.Bench;

/// <summary>
/// What headless automatic play allocates per frame, and the collections it causes, over minutes of
/// game time at 60 frames a second: in the grown classroom (every extension, door and station paid)
/// after a warm-up (3 minutes unless asked), and from an empty save, where the room, its seats and the pools grow
/// as the player earns. Each run also lists the types of the runtime's allocation samples.
/// Args: [minutes of play measured, default 10] [store: "memory" (default), the in-memory store the
/// tests use, whose stand-in for the file keeps every value written out boxed, or "sqlite", the
/// game's own store on a file in the temp folder, which writes out on a thread of its own]
/// [minutes of warm-up in the grown classroom, default 3].
/// </summary>
public static class AllocationBenchmark
{
    private const double GrownWarmUpMinutes = 3;
    private const int TypesShown = 12;

    public static void Run(string[] args)
    {
        var minutes = args.Length > 0 && double.TryParse(args[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var m) && m > 0 ? m : 10;
        var frames = (int)(minutes * 3600);
        var sqlite = args.Length > 1 && args[1].Equals("sqlite", StringComparison.OrdinalIgnoreCase);
        var warmUp = args.Length > 2 && double.TryParse(args[2], NumberStyles.Float, CultureInfo.InvariantCulture, out var w) && w >= 0 ? w : GrownWarmUpMinutes;
        using var sampler = new AllocationSampler();
        Console.WriteLine($"allocation: {minutes} minutes of automatic play, 60 frames a second, over the {(sqlite ? "SQLite" : "in-memory")} store; {warmUp} minutes of warm-up in the grown classroom");
        WarmUp();
        Measure("grown classroom", ClassroomBenchmark.GrownClassroom(), warmUp * 60, frames, sampler, sqlite);
        Measure("from an empty save", [], 0, frames, sampler, sqlite);
    }

    /// <summary>A throw-away grown classroom played first (see <see cref="WallClockWarmUp"/>).</summary>
    private static void WarmUp()
    {
        var host = new GameHost(new MemoryStore(ClassroomBenchmark.GrownClassroom()), new SeededRandom(7));
        host.Screen.SetSize(540, 960);
        var session = new AutoPlaySession(host);
        WallClockWarmUp.Run(host, session.FrameTime);
        host.Dispose();
    }

    private static void Measure(string name, Dictionary<string, object> disk, double warmUpSeconds, int frames, AllocationSampler sampler, bool sqlite)
    {
        using var folder = sqlite ? new BenchFolder() : null;
        var store = folder is null ? (IKeyValueStore)new MemoryStore(disk) : folder.StoreWith(disk);
        var host = new GameHost(store, new SeededRandom(7));
        host.Screen.SetSize(540, 960);
        var session = new AutoPlaySession(host);
        // The first frame loads the scene and fills the pools.
        session.Play(Math.Max(warmUpSeconds, session.FrameTime));
        var meter = new FrameMeter();
        meter.Reserve(frames);
        sampler.Start();
        meter.Measure(host, frames, session.FrameTime);
        sampler.Stop();
        Console.WriteLine($"  {name}: {meter.Report()}");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"    collections in the {meter.GameSeconds / 60:0} minutes: gen0 {meter.Collections[0]}, gen1 {meter.Collections[1]}, gen2 {meter.Collections[2]}; {meter.TotalBytes / 1024.0:0} KiB allocated"));
        var types = sampler.Types();
        if (types.Count > 0)
            Console.WriteLine("    sampled types: " + string.Join(", ", types.Take(TypesShown).Select(t => $"{t.Key} {t.Value}")));
        host.Dispose();
        store.Dispose();
    }

    /// <summary>A store file in a folder of its own under the temp folder, removed afterwards.</summary>
    private sealed class BenchFolder : IDisposable
    {
        private readonly string _path = Directory.CreateTempSubdirectory("studyhall-bench-").FullName;

        public SqliteStore StoreWith(Dictionary<string, object> entries)
        {
            var store = SqliteStore.Open(Path.Combine(_path, "progress.db"), new Log());
            foreach (var (key, value) in entries)
            {
                if (value is int number)
                    store.SetInt(key, number);
                else
                    store.SetString(key, (string)value);
            }
            store.Flush();
            return store;
        }

        public void Dispose() => Directory.Delete(_path, recursive: true);
    }
}
