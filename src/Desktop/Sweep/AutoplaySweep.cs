using System.Diagnostics;
using System.Globalization;
using StudyHall.Desktop.App;
using StudyHall.Desktop.CommandLine;

namespace StudyHall.Desktop.Sweep;

/// <summary>
/// Plays many seeds headless with the automatic player and reports which reach the first calculator
/// delivery within the game-time budget. The game keeps one scene per process (its singletons are
/// class-level), so each seed runs as a child process of its own, with a data folder of its own, as
/// many at once as the machine has cores. A child is stopped as soon as it reports the milestone.
/// </summary>
internal sealed class AutoplaySweep(ChildCommand child, double gameSeconds, TextWriter output)
{
    public const string Milestone = "first calculator delivered";
    public const double DefaultGameSeconds = 1500;

    /// <summary>A child that has not finished after this much wall time is stopped and counted as not reaching it.</summary>
    public TimeSpan ChildTimeout { get; init; } = TimeSpan.FromMinutes(10);

    public int Parallelism { get; init; } = Environment.ProcessorCount;

    /// <summary>The sweep the command line asked for, each seed played by this same program.</summary>
    public static int Run(AppOptions options, TextWriter output)
    {
        var sweep = new AutoplaySweep(ChildCommand.ThisProgram(), options.GameSeconds ?? DefaultGameSeconds, output);
        return options.CheckReplays ? sweep.CheckReplays(options.AutoplaySweep!) : sweep.Play(options.AutoplaySweep!);
    }

    /// <summary>
    /// Records every seed's run for the whole budget and plays each record back in a process of its
    /// own; 0 when every one replays to the same checks, 1 otherwise. What the player reaches is not judged here.
    /// </summary>
    public int CheckReplays(SweepSeeds seeds)
    {
        var wall = Stopwatch.StartNew();
        var folder = Directory.CreateTempSubdirectory("studyhall-sweep-");
        output.WriteLine(Invariant($"sweep: seeds {seeds}, {gameSeconds:0.##} s of game time each, recorded and replayed, {Parallelism} at a time"));
        var check = new ReplayCheck(child, gameSeconds, ChildTimeout);
        var results = new ReplayCheck.Result[seeds.Seeds.Count];
        try
        {
            Parallel.For(0, results.Length, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, Parallelism) }, i =>
            {
                results[i] = check.Run(seeds.Seeds[i], Path.Combine(folder.FullName, i.ToString(CultureInfo.InvariantCulture)));
                lock (output)
                    output.WriteLine(results[i].ToString());
            });
        }
        finally
        {
            TryDelete(folder);
        }
        var differing = results.Where(r => !r.Same).Select(r => r.Seed).ToList();
        output.WriteLine(Invariant($"sweep: {results.Length - differing.Count} of {results.Length} seeds replayed the same to the end; wall time {wall.Elapsed.TotalSeconds:0} s"));
        if (differing.Count > 0)
            output.WriteLine($"sweep: did not replay the same: {string.Join(", ", differing)}");
        output.Flush();
        return differing.Count == 0 ? 0 : DesktopApp.FailureExitCode;
    }

    /// <summary>Plays every seed; 0 when all reached the milestone, 1 otherwise.</summary>
    public int Play(SweepSeeds seeds)
    {
        var wall = Stopwatch.StartNew();
        var folder = Directory.CreateTempSubdirectory("studyhall-sweep-");
        output.WriteLine(Invariant($"sweep: seeds {seeds}, {gameSeconds:0.##} s of game time each, {Parallelism} at a time"));
        var results = new SeedResult[seeds.Seeds.Count];
        try
        {
            Parallel.For(0, results.Length, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, Parallelism) }, i =>
            {
                results[i] = PlayOne(seeds.Seeds[i], Path.Combine(folder.FullName, i.ToString(CultureInfo.InvariantCulture)));
                lock (output)
                    output.WriteLine(results[i].ToString());
            });
        }
        finally
        {
            TryDelete(folder);
        }
        return Report(results, wall.Elapsed);
    }

    private int Report(SeedResult[] results, TimeSpan wall)
    {
        var reached = results.Where(r => r.ReachedAt is not null).Select(r => r.ReachedAt!.Value).Order().ToList();
        var missed = results.Where(r => r.ReachedAt is null).Select(r => r.Seed).ToList();
        var times = reached.Count == 0 ? "" : Invariant($" (at {reached[0]:0.##} to {reached[^1]:0.##} s, median {reached[reached.Count / 2]:0.##} s)");
        output.WriteLine(Invariant($"sweep: {reached.Count} of {results.Length} seeds reached \"{Milestone}\" within {gameSeconds:0.##} s of game time{times}; wall time {wall.TotalSeconds:0} s"));
        if (missed.Count > 0)
            output.WriteLine($"sweep: not reached: {string.Join(", ", missed)}");
        var errors = results.Where(r => r.ErrorLines > 0).Select(r => r.Seed).ToList();
        if (errors.Count > 0)
            output.WriteLine($"sweep: error lines in the output of seeds {string.Join(", ", errors)}");
        output.Flush();
        return missed.Count == 0 && errors.Count == 0 ? 0 : DesktopApp.FailureExitCode;
    }

    private SeedResult PlayOne(int seed, string dataDir)
    {
        var result = new SeedResult(seed);
        var start = child.StartInfo(
            "--autoplay", "--headless", "--game-seconds", gameSeconds.ToString("R", CultureInfo.InvariantCulture),
            "--seed", seed.ToString(CultureInfo.InvariantCulture), "--data-dir", dataDir);
        using var process = new Process { StartInfo = start };
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data is not { } line)
                return;
            lock (result)
            {
                if (result.Read(line))
                    Stop(process);
            }
        };
        process.ErrorDataReceived += (_, e) => { };
        try
        {
            process.Start();
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            result.Failure = $"could not start the game: {e.Message}";
            return result;
        }
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        if (!process.WaitForExit(ChildTimeout))
        {
            Stop(process);
            result.Failure = Invariant($"stopped after {ChildTimeout.TotalSeconds:0} s of wall time");
        }
        // Also waits for the last output lines to be read.
        process.WaitForExit();
        lock (result)
        {
            if (result.ReachedAt is null && result.Failure is null && process.ExitCode != 0)
                result.Failure = $"the game exited with {process.ExitCode}";
        }
        TryDelete(new DirectoryInfo(dataDir));
        return result;
    }

    private static void Stop(Process process)
    {
        try
        {
            process.Kill(entireProcessTree: true);
        }
        catch (InvalidOperationException)
        {
            // It has already exited.
        }
    }

    private static void TryDelete(DirectoryInfo folder)
    {
        try
        {
            if (folder.Exists)
                folder.Delete(recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A temporary folder left behind is harmless.
        }
    }

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);

    /// <summary>What one seed's run printed: the milestones and error lines.</summary>
    private sealed class SeedResult(int seed)
    {
        private const string MilestonePrefix = "milestone ";

        public int Seed { get; } = seed;

        public double? ReachedAt { get; private set; }

        public string? LastMilestone { get; private set; }

        public int ErrorLines { get; private set; }

        public string? Failure { get; set; }

        /// <summary>Takes one output line; true when it reports the milestone the sweep waits for.</summary>
        public bool Read(string line)
        {
            if (line.StartsWith("[Error]", StringComparison.Ordinal))
                ErrorLines++;
            if (!line.StartsWith(MilestonePrefix, StringComparison.Ordinal))
                return false;
            LastMilestone = line[MilestonePrefix.Length..];
            if (!line.StartsWith(MilestonePrefix + Milestone + " at ", StringComparison.Ordinal))
                return false;
            var at = line[(MilestonePrefix.Length + Milestone.Length + 4)..].TrimEnd('s', ' ');
            ReachedAt = double.TryParse(at, NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) ? seconds : 0;
            return true;
        }

        public override string ToString()
        {
            if (ReachedAt is { } at)
                return Invariant($"seed {Seed}: {Milestone} at {at:0.##} s");
            var why = Failure ?? "not reached";
            return $"seed {Seed}: {why}; last milestone: {LastMilestone ?? "none"}";
        }
    }
}
