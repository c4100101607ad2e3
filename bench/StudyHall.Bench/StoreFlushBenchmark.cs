using System.Diagnostics;
using System.Globalization;
using StudyHall.Engine;
using StudyHall.Game;

namespace StudyHall.Bench;

/// <summary>
/// The save as the payment steps drive it: 33 steps a second, each storing the class record and the
/// money (and, for a seat, the money paid into seats) and flushing, on a real SQLite file in the
/// temp folder. Reports the cost of one flush and what it adds up to per second of standing on a
/// pay zone. Args: [steps, default 3300 (100 s of paying)].
/// </summary>
public static class StoreFlushBenchmark
{
    private const double StepsPerSecond = 1 / 0.03;

    public static void Run(string[] args)
    {
        var steps = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 3300;
        var folder = Path.Combine(Path.GetTempPath(), "studyhall-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var store = SqliteStore.Open(Path.Combine(folder, "progress.db"), new Log());
            var record = new ClassData_SO { Name = ClassroomScene.ClassDataName + "(Clone)", canExtendNum = 4, groundNeedMoney = 500, classNeedMoney = 2000, tabletNeedMoney = 300 };
            var times = new List<double>(steps);
            var money = 1_000_000;
            for (var i = 0; i < steps; i++)
            {
                record.classNeedMoney = 2000 - (i % 50 * 40);
                money -= 40;
                var t0 = Stopwatch.GetTimestamp();
                store.SetString(record.Name, JsonRecord.ToJson(record));
                store.SetInt("Money", money);
                if (i % 2 == 0)
                    store.SetInt("useUnlockDeskMoney", i);
                store.Flush();
                times.Add((Stopwatch.GetTimestamp() - t0) * 1000.0 / Stopwatch.Frequency);
            }
            times.Sort();
            var mean = times.Average();
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"storeflush: {steps} payment steps (record + money stored, one transaction each): mean {mean:0.000} ms, median {times[steps / 2]:0.000}, " +
                $"p99 {times[(int)(steps * 0.99)]:0.000}, max {times[^1]:0.000} ms; at 33 steps a second {mean * StepsPerSecond:0.0} ms per second of paying " +
                $"({store.FlushCount} transactions)"));
        }
        finally
        {
            if (Directory.Exists(folder))
                Directory.Delete(folder, recursive: true);
        }
    }
}
