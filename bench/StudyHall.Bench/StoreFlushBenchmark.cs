using System.Diagnostics;
using System.Globalization;
using StudyHall.Engine;
using StudyHall.Game;

namespace StudyHall.Bench;

/// <summary>
/// The save while the teacher stands on a pay zone: 60 fps frames, a payment step every 0.03 s
/// storing the class record and the money (and, every other step, the money paid into seats), on a
/// real SQLite file in the temp folder. Measures what the store costs the game thread per frame (the
/// steps' stores and the frame-end <see cref="IKeyValueStore.Update"/>), after a warm-up, in two
/// runs of the same length: as the game saves (the write-out a second after a change) and, for
/// comparison, with a flush at the end of every payment step. The frames are paced at a multiple of
/// real time, so that the writer thread sees write-outs as far apart as in play.
/// Args: [minutes of game time, default 10] [speed: game seconds per real second, default 20; 0 for unpaced].
/// </summary>
public static class StoreFlushBenchmark
{
    private const float Frame = 1f / 60f;
    private const double StepEvery = 0.03;
    private const double WarmUpSeconds = 30;
    private const double HitchMilliseconds = 2;

    public static void Run(string[] args)
    {
        var minutes = args.Length > 0 ? double.Parse(args[0], CultureInfo.InvariantCulture) : 10;
        var speed = args.Length > 1 ? double.Parse(args[1], CultureInfo.InvariantCulture) : 20;
        var records = RecordTexts();
        foreach (var flushEachStep in (bool[])[false, true])
        {
            var folder = Path.Combine(Path.GetTempPath(), "studyhall-bench-" + Guid.NewGuid().ToString("N"));
            try
            {
                using var store = SqliteStore.Open(Path.Combine(folder, "progress.db"), new Log());
                var payer = new Payer(store, records, flushEachStep, speed);
                payer.Play(WarmUpSeconds, measured: null);
                var frames = new FrameCosts((int)(minutes * 60 / Frame) + 1);
                var flushesBefore = store.FlushCount;
                var checkpointsBefore = store.CheckpointCount;
                var wall = Stopwatch.StartNew();
                payer.Play(minutes * 60, frames);
                wall.Stop();
                store.WaitForWriteOut();
                var transactions = store.FlushCount - flushesBefore;
                var checkpoints = store.CheckpointCount - checkpointsBefore;
                store.Close();
                var mode = flushEachStep ? "flush at every payment step" : "write-out a second after a change";
                Console.WriteLine(frames.Report(mode, payer.Steps, transactions, checkpoints, wall.Elapsed.TotalSeconds));
            }
            finally
            {
                if (Directory.Exists(folder))
                    Directory.Delete(folder, recursive: true);
            }
        }
    }

    /// <summary>The class record's JSON as it runs through one class door paid in 50 steps, made once so no frame serialises.</summary>
    private static string[] RecordTexts()
    {
        var record = new ClassData_SO { Name = ClassroomScene.ClassDataName + DataAsset.CopySuffix, canExtendNum = 4, groundNeedMoney = 500, tabletNeedMoney = 300 };
        var texts = new string[50];
        for (var i = 0; i < texts.Length; i++)
        {
            record.classNeedMoney = 2000 - (i * 40);
            texts[i] = JsonRecord.ToJson(record);
        }
        return texts;
    }

    private sealed class Payer(SqliteStore store, string[] records, bool flushEachStep, double speed)
    {
        private readonly string _recordKey = ClassroomScene.ClassDataName + DataAsset.CopySuffix;
        private readonly long _frameTicks = speed > 0 ? (long)(Frame / speed * Stopwatch.Frequency) : 0;
        private double _now;
        private double _nextStep;
        private int _money = int.MaxValue;

        public int Steps { get; private set; }

        public void Play(double seconds, FrameCosts? measured)
        {
            var end = _now + seconds;
            var due = Stopwatch.GetTimestamp();
            while (_now < end)
            {
                _now += Frame;
                due += _frameTicks;
                var before = GC.GetAllocatedBytesForCurrentThread();
                var t0 = Stopwatch.GetTimestamp();
                while (_nextStep <= _now)
                {
                    PaymentStep();
                    _nextStep += StepEvery;
                }
                store.Update(Frame);
                var t1 = Stopwatch.GetTimestamp();
                measured?.Add((t1 - t0) * 1000.0 / Stopwatch.Frequency, GC.GetAllocatedBytesForCurrentThread() - before);
                // The rest of the frame: the game thread stays busy, as one that simulates and draws would.
                while (Stopwatch.GetTimestamp() < due)
                    Thread.SpinWait(20);
            }
        }

        private void PaymentStep()
        {
            Steps++;
            _money -= 40;
            store.SetString(_recordKey, records[Steps % records.Length]);
            store.SetInt(Const.Money, _money);
            if (Steps % 2 == 0)
                store.SetInt(Const.useUnlockDeskMoney, Steps);
            if (flushEachStep)
                store.Flush();
        }
    }

    private sealed class FrameCosts(int capacity)
    {
        private readonly List<double> _milliseconds = new(capacity);
        private long _bytes;

        public void Add(double milliseconds, long bytes)
        {
            _milliseconds.Add(milliseconds);
            _bytes += bytes;
        }

        public string Report(string mode, int steps, int transactions, int checkpoints, double wallSeconds)
        {
            var sorted = _milliseconds.Order().ToList();
            var over = _milliseconds.Count(m => m > HitchMilliseconds);
            return string.Create(CultureInfo.InvariantCulture,
                $"storeflush, {mode}: {sorted.Count} frames ({sorted.Count * Frame / 60:0.0} min of game time, {steps} payment steps so far, " +
                $"{transactions} transactions and {checkpoints} checkpoints measured, {wallSeconds:0.00} s wall): store time per frame mean {sorted.Average():0.0000} ms, " +
                $"median {Pick(sorted, 0.5):0.0000}, p99 {Pick(sorted, 0.99):0.0000}, p99.9 {Pick(sorted, 0.999):0.000}, worst {sorted[^1]:0.000} ms; " +
                $"{over} frame(s) above {HitchMilliseconds} ms; allocated {(double)_bytes / sorted.Count:0.0} B/frame");
        }

        private static double Pick(List<double> sorted, double q) => sorted[Math.Min(sorted.Count - 1, (int)(q * sorted.Count))];
    }
}
