using System.Diagnostics;
using System.Globalization;
using StudyHall.Engine;
using StudyHall.Game;

namespace StudyHall.Bench;

/// <summary>
/// The store's open at the start of a game, over a save as the game leaves it when closed (one file
/// holding the progress and the settings) and as a killed game leaves it (the file and a WAL of many
/// write-outs). Before SQLite opens the file, the store reads the file and those beside it into memory
/// (so a damaged save can go aside as it was); the same reads are timed alone, alternating with whole
/// opens in one run, to give the share of the open they take.
/// Args: [rounds, default 400].
/// </summary>
public static class StoreOpenBenchmark
{
    private static readonly string[] Beside = ["", "-wal", "-shm", "-journal"];

    public static void Run(string[] args)
    {
        var rounds = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 400;
        foreach (var killed in (bool[])[false, true])
        {
            var folder = Path.Combine(Path.GetTempPath(), "studyhall-bench-" + Guid.NewGuid().ToString("N"));
            try
            {
                var path = Path.Combine(folder, "progress.db");
                MakeSave(path, killed);
                var opens = new List<double>();
                var reads = new List<double>();
                for (var i = 0; i < rounds + 20; i++)
                {
                    var open = Open(path, killed);
                    var read = ReadAsTheCopyDoes(path);
                    if (i < 20)
                        continue;
                    opens.Add(open);
                    reads.Add(read);
                }
                var bytes = Beside.Select(s => new FileInfo(path + s)).Where(f => f.Exists).Sum(f => f.Length);
                var what = killed ? "killed game's save (file and WAL)" : "closed game's save";
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"{what}, {bytes / 1024.0:0.0} KiB: open {Median(opens):0.000} ms (p90 {Percentile(opens, 0.9):0.000}), " +
                    $"copy's reads {Median(reads):0.000} ms (p90 {Percentile(reads, 0.9):0.000}), {Median(reads) / Median(opens) * 100:0.0} % of the open"));
            }
            finally
            {
                if (Directory.Exists(folder))
                    Directory.Delete(folder, recursive: true);
            }
        }
    }

    /// <summary>The keys a game saves, with the values of one well into play; a killed game's has a WAL of 300 write-outs beside it.</summary>
    private static void MakeSave(string path, bool killed)
    {
        using var store = SqliteStore.Open(path, new Log());
        Fill(store, 0);
        store.Flush();
        if (!killed)
            return;
        for (var i = 1; i <= 300; i++)
        {
            Fill(store, i);
            store.Flush();
        }
        // A killed game leaves the WAL: keep a copy of the set as it is now, and put it back after the close folds it in.
        var copies = Beside.Where(s => File.Exists(path + s)).ToDictionary(s => s, s => File.ReadAllBytes(path + s));
        store.Close();
        foreach (var (suffix, bytes) in copies)
            File.WriteAllBytes(path + suffix, bytes);
    }

    private static void Fill(SqliteStore store, int step)
    {
        var record = new ClassData_SO { Name = ClassroomScene.ClassDataName + DataAsset.CopySuffix, canExtendNum = 2, groundNeedMoney = 500, classNeedMoney = 0, tabletNeedMoney = 120 + step };
        store.SetString(record.Name, JsonRecord.ToJson(record));
        store.SetInt(Const.Money, 1234 + step);
        store.SetInt(Const.useUnlockDeskMoney, 0);
        store.SetInt("TakeBook", 1);
        store.SetInt("PutBook", 1);
        foreach (var setting in (string[])["Settings.Sound", "Settings.Volume", "Settings.Vibration", "Settings.Fullscreen", "Settings.ReduceMotion", "Settings.AntiAliasing"])
            store.SetInt(setting, 1);
    }

    /// <summary>
    /// Milliseconds to open the store and read a key. A killed game's save is put back as it was
    /// afterwards, since the close folds its WAL in; a closed game's save is left as the close leaves it.
    /// </summary>
    private static double Open(string path, bool killed)
    {
        var kept = killed ? Beside.Where(s => File.Exists(path + s)).ToDictionary(s => s, s => File.ReadAllBytes(path + s)) : null;
        var started = Stopwatch.GetTimestamp();
        var store = SqliteStore.Open(path, new Log());
        _ = store.GetInt(Const.Money);
        var elapsed = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        store.Close();
        foreach (var (suffix, bytes) in kept ?? [])
            File.WriteAllBytes(path + suffix, bytes);
        return elapsed;
    }

    /// <summary>Milliseconds to read the file and those beside it into memory, as the store does before the open.</summary>
    private static double ReadAsTheCopyDoes(string path)
    {
        var started = Stopwatch.GetTimestamp();
        foreach (var suffix in Beside)
        {
            var file = new FileInfo(path + suffix);
            if (file.Exists)
                _ = File.ReadAllBytes(file.FullName);
        }
        return Stopwatch.GetElapsedTime(started).TotalMilliseconds;
    }

    private static double Median(List<double> values) => Percentile(values, 0.5);

    private static double Percentile(List<double> values, double share)
    {
        var sorted = values.Order().ToList();
        return sorted[(int)Math.Min(sorted.Count - 1, share * sorted.Count)];
    }
}
