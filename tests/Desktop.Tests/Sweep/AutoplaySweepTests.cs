/*
 * Covers the autoplay sweep from the text naming its seeds to its report. Parsing is checked in
 * memory, through SweepSeeds and AppCommandLine. The last two tests run the real game through the
 * dotnet host, so they need its built assembly, and judge the sweep by its exit code and the text
 * it writes.
 */
using StudyHall.Desktop.App;
using StudyHall.Desktop.CommandLine;
using StudyHall.Desktop.Sweep;

namespace StudyHall.Desktop.Tests.Sweep;

public class AutoplaySweepTests
{
    /// <summary>The game itself, as the sweep starts it: the dotnet host with the game's assembly.</summary>
    private static readonly ChildCommand Game = new("dotnet", [typeof(DesktopApp).Assembly.Location]);

    /// <summary>
    /// A lone number is a count from 1, not a seed. Ranges include both ends, lists drop repeats,
    /// and a leading minus is a sign: "-2-1" runs from -2 to 1.
    /// </summary>
    [Theory]
    [InlineData("3", "1,2,3")]
    [InlineData(" 201-204 ", "201,202,203,204")]
    [InlineData("63,200,63", "63,200")]
    [InlineData("-2-1", "-2,-1,0,1")]
    [InlineData("7", "1,2,3,4,5,6,7")]
    public void SeedsAreACountARangeOrAList(string text, string expected)
    {
        Assert.True(SweepSeeds.TryParse(text, out var seeds, out var error), error);
        Assert.Equal(expected, string.Join(',', seeds.Seeds));
    }

    [Theory]
    [InlineData("")]
    [InlineData("0")]
    [InlineData("many")]
    [InlineData("5-3")]
    [InlineData("1,x")]
    [InlineData("1.5")]
    [InlineData("100001")]
    [InlineData("1-200000")]
    public void OtherSeedTextsAreRefusedWithTheForms(string text)
    {
        var outcome = AppCommandLine.Parse(["--autoplay-sweep", text]);

        Assert.False(outcome.IsValid);
        Assert.Contains("a number of seeds (200), a range (201-400) or a list (63,200)", outcome.Errors.Single(), StringComparison.Ordinal);
    }

    [Fact]
    public void TheCommandLineAsksForASweepWithItsBudget()
    {
        var options = AppCommandLine.Parse(["--autoplay-sweep", "63,200", "--game-seconds", "900"]).Options!;

        Assert.Equal([63, 200], options.AutoplaySweep!.Seeds);
        Assert.Equal(900, options.GameSeconds);
    }

    [Fact]
    public void ASeedThatGetsThereIsStoppedAtTheMilestone_AndOneThatDoesNotIsNamedWithWhereItGot()
    {
        var reached = new StringWriter();
        var code = new AutoplaySweep(Game, AutoplaySweep.DefaultGameSeconds, reached).Play(new SweepSeeds([7]));

        // The sweep's own report serves as the failure message, since the exit code alone would
        // not say which seed failed.
        Assert.True(code == 0, reached.ToString());
        Assert.Matches(@"seed 7: first calculator delivered at \d+\.\d+ s", reached.ToString());
        Assert.Contains("1 of 1 seeds reached", reached.ToString(), StringComparison.Ordinal);

        var cut = new StringWriter();
        // Twenty game seconds are too few for the milestone, so both seeds run out of budget; the
        // report must still give the last milestone reached.
        code = new AutoplaySweep(Game, 20, cut).Play(new SweepSeeds([1, 2]));

        Assert.Equal(DesktopApp.FailureExitCode, code);
        Assert.Matches(@"seed 1: not reached; last milestone: first \w+ at \d+\.\d+ s", cut.ToString());
        Assert.Contains("0 of 2 seeds reached", cut.ToString(), StringComparison.Ordinal);
        Assert.Contains("not reached: 1, 2", cut.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void WithCheckReplaysEverySeedIsRecordedAndPlayedBackInAProcessOfItsOwn_AndTwentyReplayTheSame()
    {
        var output = new StringWriter();

        var code = new AutoplaySweep(Game, 90, output).CheckReplays(new SweepSeeds([.. Enumerable.Range(1, 20)]));

        Assert.True(code == 0, output.ToString());
        // 5400 frames over 90 s is 60 frames per game second, so this line depends on the budget
        // passed above and on the frame step.
        Assert.Matches(@"seed 20: run\.shrec played the same to its end: 5400 frames, 90\.00 s of game time, 91 checks equal", output.ToString());
        Assert.Contains("sweep: 20 of 20 seeds replayed the same to the end", output.ToString(), StringComparison.Ordinal);
    }
}
