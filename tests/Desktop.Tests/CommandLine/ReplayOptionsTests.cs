/*
 * Checks how AppCommandLine.Parse treats the options for replaying, recording and sweeping games.
 * One test parses valid lines and looks at the values in the resulting options; the other parses
 * lines that break a rule and looks for the matching message among the outcome's errors.
 */
using StudyHall.Desktop.CommandLine;

namespace StudyHall.Desktop.Tests.CommandLine;

public class ReplayOptionsTests
{
    [Fact]
    public void TheReplayOptionsAreRead()
    {
        // Relative paths come back absolute, so the expected values go through Path.GetFullPath
        // too and hold whatever directory the tests run in.
        var replay = AppCommandLine.Parse(["--replay", "bug.zip", "--speed", "4", "--seek", "90.5"]).Options!;
        var record = AppCommandLine.Parse(["--record", "runs/a.shrec", "--headless", "--frames", "10"]).Options!;
        var sweep = AppCommandLine.Parse(["--autoplay-sweep", "20", "--check-replays"]).Options!;

        Assert.Equal(Path.GetFullPath("bug.zip"), replay.Replay);
        Assert.Equal(4, replay.Speed);
        Assert.Equal(90.5, replay.Seek);
        Assert.Equal(Path.GetFullPath("runs/a.shrec"), record.Record);
        Assert.True(sweep.CheckReplays);
        // Headless goes with a replay by itself; adding --seek or --speed to that pair is what the
        // theory below expects to be refused.
        Assert.True(AppCommandLine.Parse(["--replay", "bug.zip", "--headless"]).IsValid);
    }

    [Theory]
    [InlineData("--replay a.shrec --seed 3", "--replay plays the record from the seed, progress and settings it keeps")]
    [InlineData("--replay a.shrec --autoplay", "cannot be combined with --seed, --reset-progress, --autoplay")]
    [InlineData("--replay a.shrec --data-dir d", "--data-dir.")]
    [InlineData("--replay a.shrec --record b.shrec", "it cannot make one at the same time (--record)")]
    [InlineData("--replay a.shrec --headless --seek 10", "--seek chooses where to start watching a replay; it needs --replay, in the window.")]
    [InlineData("--seek 10", "it needs --replay, in the window.")]
    [InlineData("--replay a.shrec --headless --speed 2", "--speed is for the window")]
    [InlineData("--check-replays", "--check-replays checks the runs of a sweep; it needs --autoplay-sweep.")]
    [InlineData("--autoplay-sweep 3 --record a.shrec", "--record writes the record of one game; a sweep plays many (--check-replays records and replays each of them).")]
    [InlineData("--replay a.shrec --seek -1", "--seek expects a number of seconds (0 or more); got '-1'.")]
    public void ReplayOptionsThatCannotGoTogetherAreRefused(string args, string expected)
    {
        // Splitting on single spaces means no argument in the rows above can itself contain a
        // space.
        var outcome = AppCommandLine.Parse(args.Split(' '));

        Assert.False(outcome.IsValid);
        // The expected text may be a mere piece of a message, and one matching error is enough, so
        // a line may give further errors.
        Assert.Contains(outcome.Errors, e => e.Contains(expected, StringComparison.Ordinal));
    }
}
