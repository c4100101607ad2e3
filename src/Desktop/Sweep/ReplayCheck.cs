/*
 * Runs two child processes in turn through RunChild, where the second needs the record file the
 * first wrote into the data directory. RunChild gathers standard output and turns a failed start,
 * a timeout, an error line or a nonzero exit code into a problem text, null meaning none. A
 * problem in the first child ends the check before the replay starts.
 */
using System.Diagnostics;
using System.Globalization;

namespace StudyHall.Desktop.Sweep;

/// <summary>
/// One seed of a sweep with --check-replays: the automatic player plays it headless for the budget
/// in a child process that records the run, then a second child plays the record back headless,
/// comparing its checks. The result is the second child's last "replay:" line.
/// </summary>
internal sealed class ReplayCheck(ChildCommand child, double gameSeconds, TimeSpan timeout)
{
    private const string ReplayPrefix = "replay: ";

    public Result Run(int seed, string dataDir)
    {
        Directory.CreateDirectory(dataDir);
        var record = Path.Combine(dataDir, "run.shrec");
        var played = RunChild(
            "--autoplay", "--headless", "--game-seconds", gameSeconds.ToString("R", CultureInfo.InvariantCulture),
            "--seed", seed.ToString(CultureInfo.InvariantCulture), "--data-dir", dataDir, "--record", record);
        if (played.Problem is { } problem)
            return new Result(seed, false, "playing it: " + problem);
        var replayed = RunChild("--replay", record, "--headless");
        var line = replayed.Lines.LastOrDefault(l => l.Contains(ReplayPrefix, StringComparison.Ordinal));
        // Text before the prefix is cut too, so "[Info] replay: done" gives "done"; without such a
        // line the child's problem is told instead.
        var said = line is null ? replayed.Problem ?? "the replay said nothing" : line[(line.IndexOf(ReplayPrefix, StringComparison.Ordinal) + ReplayPrefix.Length)..];
        // A replay line alone is not enough: a nonzero exit makes this false while the text still
        // shows that line.
        return new Result(seed, replayed.Problem is null && line is not null, said);
    }

    private (List<string> Lines, string? Problem) RunChild(params string[] arguments)
    {
        var lines = new List<string>();
        using var process = new Process { StartInfo = child.StartInfo(arguments) };
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data is { } line)
            {
                // Output handlers run on other threads than the caller.
                lock (lines)
                    lines.Add(line);
            }
        };
        // Standard error is read and thrown away, since a child blocks once an unread pipe fills
        // up.
        process.ErrorDataReceived += (_, e) => { };
        try
        {
            process.Start();
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            return (lines, $"could not start the game: {e.Message}");
        }
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            return (lines, string.Create(CultureInfo.InvariantCulture, $"stopped after {timeout.TotalSeconds:0} s of wall time"));
        }
        // The timed wait can return before the output handlers finish; this one waits for them, so
        // the search below sees every line.
        process.WaitForExit();
        if (lines.Any(l => l.StartsWith("[Error]", StringComparison.Ordinal) && !l.Contains(ReplayPrefix, StringComparison.Ordinal)))
            return (lines, "error lines in its output: " + lines.First(l => l.StartsWith("[Error]", StringComparison.Ordinal)));
        return (lines, process.ExitCode == 0 ? null : $"the game exited with {process.ExitCode}");
    }

    public sealed record Result(int Seed, bool Same, string Said)
    {
        public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"seed {Seed}: {Said}");
    }
}
