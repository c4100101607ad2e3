using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using System.Text.Json;
using Microsoft.Data.Sqlite;
using StudyHall.Engine;
using Xunit.Abstractions;

namespace StudyHall.Game.Tests.EndToEnd;

/// <summary>
/// The headless game over its real store, in a child process, killed (SIGKILL on Unix) at random
/// moments of play and started again over the same data folder, many times over. After every kill
/// the save must open and be sane, and at most about a second of play may be lost. CI runs a few
/// kills; STUDYHALL_CRASH_KILLS=60 (and STUDYHALL_CRASH_SEED) runs more.
/// </summary>
public sealed class CrashTests(ITestOutputHelper output) : IDisposable
{
    private const int DefaultKills = 8;
    private const double LatestKill = 45;
    private const double FlushDelay = 1.0;
    private const double PrintEvery = 0.25;
    private const double Frame = 1 / 60.0;
    private static readonly string[] ProgressFields = ["money", "seats", "canExtendNum", "groundNeedMoney", "classNeedMoney", "tabletNeedMoney"];
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(120);

    private readonly DataDir _dir = new();

    public void Dispose() => _dir.Dispose();

    [Fact]
    public async Task KilledAtRandomMomentsOfPlay_TheSaveAlwaysOpensSaneAndLosesAtMostASecond()
    {
        var kills = Setting("STUDYHALL_CRASH_KILLS", DefaultKills);
        var random = new Random(Setting("STUDYHALL_CRASH_SEED", 1));
        long first = -1;
        long wealth = 0;
        for (var k = 1; k <= kills; k++)
        {
            var killAt = 1 + (random.NextDouble() * (LatestKill - 1));
            var printed = await PlayAndKill(k, killAt);
            Assert.Equal(wealth, printed.Start);
            wealth = CheckSave(printed, k);
            if (first < 0)
                first = printed.Start;
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"kill {k} at {printed.Lines[^1].Time:0.00} s: wealth printed {printed.Lines[^1].Wealth}, kept {wealth}"));
        }
        Assert.True(wealth > first, "the game made no progress across the runs");
    }

    [Fact]
    public async Task KilledRightAfterAFrameThatPaid_TheSaveIsTheProgressOfAFrameAtMostASecondBefore()
    {
        var random = new Random(Setting("STUDYHALL_CRASH_SEED", 1) + 1);
        var kills = Math.Max(4, Setting("STUDYHALL_CRASH_KILLS", DefaultKills) / 2);
        for (var k = 1; k <= kills; k++)
        {
            var holdAfter = 1 + (random.NextDouble() * (LatestKill - 1));
            var (held, frames) = await PlayUntilHeldAndKill(k, holdAfter);
            var saved = SavedLine();
            // The store writes out between frames, a second after a change, from a thread of its own: the save
            // is the progress at the end of one of the frames played (so a payment in it comes with its cost,
            // and money, record and refund add up), and that frame is at most the write-out delay behind.
            var match = frames.LastOrDefault(f => SameProgress(f.Line, saved));
            Assert.True(match.Line is not null, $"kill {k}: the save ({saved}) is the progress of none of the frames printed before {held}");
            var behind = Time(held) - match.Time;
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"kill {k} after a payment: {held}; the save is the frame {behind:0.000} s before"));
            Assert.True(behind <= FlushDelay + Frame + 1e-3, $"kill {k}: the save is the progress of {match.Line}, {behind:0.000} s before {held}");
        }
    }

    /// <summary>
    /// Starts the child with a hold after the first payment from <paramref name="holdAfter"/> on; kills it while
    /// it waits. Returns the held line and the frames printed before it (the start first, as a frame at 0 s).
    /// </summary>
    private async Task<(string Held, List<(double Time, string Line)> Frames)> PlayUntilHeldAndKill(int run, double holdAfter)
    {
        using var child = StartChild(run, "--hold-after-payment", holdAfter.ToString("0.###", CultureInfo.InvariantCulture));
        using var timeout = new CancellationTokenSource(Patience);
        child.ErrorDataReceived += (_, _) => { };
        child.BeginErrorReadLine();
        string? held = null;
        var frames = new List<(double Time, string Line)>();
        while (held is null && await child.StandardOutput.ReadLineAsync(timeout.Token) is { } line)
        {
            if (line.StartsWith("start ", StringComparison.Ordinal))
                frames.Add((0, line));
            else if (line.StartsWith("frame ", StringComparison.Ordinal))
                frames.Add((Time(line), line));
            else if (line.StartsWith("held ", StringComparison.Ordinal))
                held = line;
        }
        child.Kill();
        await child.WaitForExitAsync(timeout.Token);
        Assert.True(held is not null, $"run {run} paid nothing after {holdAfter:0.00} s");
        return (held!, frames);
    }

    private static bool SameProgress(string line, string other) =>
        ProgressFields.All(field => Field(line, field) == Field(other, field));

    /// <summary>The save as the next start reads it, as a line of the child's fields.</summary>
    private string SavedLine()
    {
        using var store = SqliteStore.Open(_dir.StoreFile, new Log());
        var (extend, ground, door, tablet) = Record(store);
        return string.Create(CultureInfo.InvariantCulture,
            $"saved money={store.GetInt(Const.Money)} seats={store.GetInt(Const.useUnlockDeskMoney)} canExtendNum={extend} groundNeedMoney={ground} classNeedMoney={door} tabletNeedMoney={tablet}");
    }

    /// <summary>Starts the child, reads its progress lines until the kill moment, and kills it.</summary>
    private async Task<Printed> PlayAndKill(int run, double killAt)
    {
        using var child = StartChild(run);
        using var timeout = new CancellationTokenSource(Patience);
        var printed = new Printed();
        // Standard error is drained as it comes, so the child never waits on a full pipe.
        var errors = new System.Text.StringBuilder();
        child.ErrorDataReceived += (_, e) =>
        {
            lock (errors)
                errors.AppendLine(e.Data);
        };
        child.BeginErrorReadLine();
        while (await child.StandardOutput.ReadLineAsync(timeout.Token) is { } line)
        {
            if (line.StartsWith("start ", StringComparison.Ordinal))
                printed.Start = Field(line, "wealth");
            if (!line.StartsWith("progress ", StringComparison.Ordinal))
                continue;
            var time = Time(line);
            printed.Lines.Add((time, Field(line, "wealth")));
            if (time >= killAt)
                break;
        }
        if (printed.Lines.Count == 0)
        {
            lock (errors)
                Assert.Fail($"run {run} printed no progress: {errors}");
        }
        child.Kill();
        await child.WaitForExitAsync(timeout.Token);
        Assert.NotEqual(0, child.ExitCode);
        return printed;
    }

    /// <summary>Opens the save as the next start would and checks it; returns the wealth it keeps.</summary>
    private long CheckSave(Printed printed, int run)
    {
        var log = new Log();
        long kept;
        using (var store = SqliteStore.Open(_dir.StoreFile, log))
        {
            Assert.False(store.IsMemoryOnly);
            Assert.Empty(log.Recent);
            var money = store.GetInt(Const.Money);
            var seats = store.GetInt(Const.useUnlockDeskMoney);
            Assert.True(money >= 0 && seats >= 0, $"run {run}: money {money}, paid into seats {seats}");
            var (extend, ground, door, tablet) = Record(store);
            Assert.InRange(extend, 0, 4);
            Assert.InRange(ground, 0, 500);
            Assert.InRange(door, 0, 2000);
            Assert.InRange(tablet, 0, 300);
            kept = (long)money + seats + (500 - ground) + (2000 - door) + (300 - tablet) + (500L * (4 - extend));

            // What was printed a flush delay (plus one print interval and a frame) before the last line is on disk.
            var last = printed.Lines[^1].Time;
            var owed = printed.Lines.LastOrDefault(l => l.Time <= last - FlushDelay - PrintEvery - Frame, (0, printed.Start)).Wealth;
            Assert.True(kept >= owed, $"run {run}: kept wealth {kept}, but {owed} was printed more than a second before the kill");
            Assert.True(kept <= printed.Lines[^1].Wealth + 200, $"run {run}: kept wealth {kept} is far above the last printed {printed.Lines[^1].Wealth}");
        }
        // The store holds its file exclusively while open: the check comes after it is closed.
        Integrity();
        return kept;
    }

    private static (int Extend, int Ground, int Door, int Tablet) Record(SqliteStore store)
    {
        var key = ClassroomScene.ClassDataName + "(Clone)";
        if (!store.HasKey(key))
            return (4, 500, 2000, 300);
        using var json = JsonDocument.Parse(store.GetString(key));
        var root = json.RootElement;
        Assert.Equal(JsonValueKind.Object, root.ValueKind);
        return (root.GetProperty("canExtendNum").GetInt32(), root.GetProperty("groundNeedMoney").GetInt32(),
            root.GetProperty("classNeedMoney").GetInt32(), root.GetProperty("tabletNeedMoney").GetInt32());
    }

    private void Integrity()
    {
        using var connection = new SqliteConnection($"Data Source={_dir.StoreFile};Pooling=False");
        connection.Open();
        using var check = connection.CreateCommand();
        check.CommandText = "PRAGMA integrity_check";
        Assert.Equal("ok", check.ExecuteScalar());
    }

    private Process StartChild(int seed, params string[] extra)
    {
        var childPath = typeof(CrashTests).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().Single(a => a.Key == "PlayChild").Value!;
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            // Standard input stays open and silent: a held child waits on it until it is killed.
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in (string[])["exec", childPath, "--data-dir", _dir.Path, "--seed", seed.ToString(CultureInfo.InvariantCulture), .. extra])
            start.ArgumentList.Add(a);
        return Process.Start(start)!;
    }

    private static double Time(string line) => double.Parse(Text(line, "t"), CultureInfo.InvariantCulture);

    private static long Field(string line, string name) => long.Parse(Text(line, name), CultureInfo.InvariantCulture);

    private static string Text(string line, string name)
    {
        var at = line.IndexOf(" " + name + "=", StringComparison.Ordinal) + name.Length + 2;
        var end = line.IndexOf(' ', at);
        return end < 0 ? line[at..] : line[at..end];
    }

    private static int Setting(string variable, int fallback) =>
        int.TryParse(Environment.GetEnvironmentVariable(variable), out var value) && value > 0 ? value : fallback;

    private sealed class Printed
    {
        public long Start { get; set; }

        public List<(double Time, long Wealth)> Lines { get; } = [];
    }
}
