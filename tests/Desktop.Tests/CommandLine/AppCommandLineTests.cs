/*
 * Tests the command line in two layers: Parse, which turns arguments into an AppOptions or a list
 * of errors, and Invoke, which also prints, calls the run callback and returns an exit code. The
 * Parse tests cover defaults, accepted forms, bad values and options that do not go together. The
 * Invoke tests pass in string writers and a callback that notes whether it ran, so no game is
 * started. One more test keeps the README's row for --autoplay-sweep in step with the help text.
 */
using StudyHall.Desktop.CommandLine;
using StudyHall.Engine;

namespace StudyHall.Desktop.Tests.CommandLine;

public class AppCommandLineTests
{
    [Fact]
    public void NoArgumentsGiveTheDefaults()
    {
        var outcome = AppCommandLine.Parse([]);

        Assert.True(outcome.IsValid);
        Assert.Equal(new AppOptions(), outcome.Options);
        // Not given, --msaa leaves the choice to the stored setting.
        Assert.Null(outcome.Options!.Msaa);
    }

    [Fact]
    public void EveryOptionIsRead()
    {
        // The options are chosen to be valid together: --capture-milestones needs --autoplay,
        // --bench-after-seconds needs --bench-render, and --headless is left out because several
        // of the others need a window. The values -7 and -2 also show that a leading minus is read
        // as a number and not as another option.
        var outcome = AppCommandLine.Parse(
        [
            "--data-dir", "saves", "--reset-progress", "--dev", "--window", "540x960", "--fullscreen", "--seed", "-7",
            "--frames", "300", "--capture", "shots/last.PNG", "--autoplay", "--game-seconds", "12.5", "--bench-render", "--bench-after-seconds", "600",
            "--open-menu", "--speed", "20", "--capture-milestones", "gallery", "--msaa", "off", "--zoom", "-2",
        ]);

        Assert.True(outcome.IsValid, string.Join("; ", outcome.Errors));
        var o = outcome.Options!;
        // The data folder is kept as typed, while the two capture paths below come back as full
        // paths.
        Assert.Equal("saves", o.DataDir);
        Assert.True(o.ResetProgress && o.Dev && o.Fullscreen && o.Autoplay && o.BenchRender && o.OpenMenu);
        Assert.Equal(MsaaMode.Off, o.Msaa);
        Assert.False(o.Headless);
        Assert.Equal(new WindowSize(540, 960), o.Window);
        Assert.Equal(-7, o.Seed);
        Assert.Equal(-2, o.Zoom);
        Assert.Equal(300, o.Frames);
        Assert.Equal(12.5, o.GameSeconds);
        Assert.Equal(600, o.BenchAfterSeconds);
        // The extension is accepted in capitals, and the file name keeps its case.
        Assert.Equal(Path.GetFullPath("shots/last.PNG"), o.CapturePath);
        Assert.Equal(20, o.Speed);
        Assert.Equal(Path.GetFullPath("gallery"), o.CaptureMilestonesDir);
    }

    /// <summary>
    /// The separator may be x or X, and spaces around the size are ignored. Both limits, 64 and
    /// 16384, are themselves allowed.
    /// </summary>
    [Theory]
    [InlineData("540x960", 540, 960)]
    [InlineData("1080X1920", 1080, 1920)]
    [InlineData(" 64x16384 ", 64, 16384)]
    [InlineData("540x64", 540, 64)] // each side is held to the same 64..16384 on its own
    [InlineData("64x64", 64, 64)]
    [InlineData("16384x64", 16384, 64)]
    [InlineData("16384x16384", 16384, 16384)]
    public void WindowSizesAreRead(string text, int width, int height) =>
        Assert.Equal(new WindowSize(width, height), AppCommandLine.Parse(["--window", text]).Options!.Window);

    /// <summary>
    /// Case does not matter, as the row with OFF shows.
    /// </summary>
    [Theory]
    [InlineData("on", MsaaMode.On)]
    [InlineData("off", MsaaMode.Off)]
    [InlineData("auto", MsaaMode.Auto)]
    [InlineData("OFF", MsaaMode.Off)]
    public void AntiAliasingChoicesAreRead(string text, MsaaMode expected) =>
        Assert.Equal(expected, AppCommandLine.Parse(["--msaa", text]).Options!.Msaa);

    /// <summary>
    /// A size that cannot be read gets the format message, and one that can be read but lies
    /// outside the limits gets the range message. So 540x99999 is out of range, while 99999999999
    /// is too large for an int and counts as unreadable.
    /// </summary>
    [Theory]
    [InlineData("--window", "540", "WIDTHxHEIGHT")]
    [InlineData("--window", "540x", "WIDTHxHEIGHT")]
    [InlineData("--window", "x960", "WIDTHxHEIGHT")]
    [InlineData("--window", "540x960x2", "WIDTHxHEIGHT")]
    [InlineData("--window", "-540x960", "WIDTHxHEIGHT")]
    [InlineData("--window", "5.5x960", "WIDTHxHEIGHT")]
    [InlineData("--window", "wide", "WIDTHxHEIGHT")]
    [InlineData("--window", "63x960", "between 64 and 16384")]
    [InlineData("--window", "540x63", "between 64 and 16384")]
    [InlineData("--window", "16385x960", "between 64 and 16384")]
    [InlineData("--window", "540x16385", "between 64 and 16384")]
    [InlineData("--window", "540x99999", "between 64 and 16384")]
    [InlineData("--window", "99999999999x960", "WIDTHxHEIGHT")]
    [InlineData("--frames", "0", "at least 1")]
    [InlineData("--frames", "ten", "at least 1")]
    [InlineData("--frames", "1.5", "at least 1")]
    [InlineData("--seed", "lucky", "whole number")]
    [InlineData("--game-seconds", "0", "above 0")]
    [InlineData("--game-seconds", "-3", "above 0")]
    [InlineData("--game-seconds", "NaN", "above 0")]
    [InlineData("--capture", "shot.jpg", ".png")]
    [InlineData("--capture", ".png", ".png")]
    [InlineData("--zoom", "3", "from -2 (farthest) to 2 (closest)")]
    [InlineData("--zoom", "near", "from -2 (farthest) to 2 (closest)")]
    [InlineData("--speed", "0", "from 1 to 200")]
    [InlineData("--speed", "201", "from 1 to 200")]
    [InlineData("--speed", "2.5", "from 1 to 200")]
    [InlineData("--capture-milestones", " ", "not a usable folder")]
    [InlineData("--data-dir", "", "needs a folder path")]
    [InlineData("--data-dir", " ", "needs a folder path")]
    [InlineData("--data-dir", "\t ", "needs a folder path")]
    [InlineData("--msaa", "4x", "on, off or auto")]
    [InlineData("--msaa", "", "on, off or auto")]
    public void BadValuesAreRefusedWithAClearMessage(string option, string value, string expected)
    {
        var outcome = AppCommandLine.Parse([option, value]);

        Assert.False(outcome.IsValid);
        // A refused command line carries no options at all, so a caller must check IsValid before
        // using them.
        Assert.Null(outcome.Options);
        // One and the same error has to name the option and say what is expected; two errors with
        // half each would not pass.
        Assert.Contains(outcome.Errors, e => e.Contains(expected, StringComparison.Ordinal) && e.Contains(option, StringComparison.Ordinal));
    }

    /// <summary>
    /// Each row breaks a rule between options, leaves out a value or uses an unknown word. A
    /// headless run has no window to close, so it must be given --frames or --game-seconds.
    /// </summary>
    [Theory]
    [InlineData("--headless --capture a.png --frames 5", "--capture needs a window")]
    [InlineData("--headless --bench-render --frames 5", "--bench-render")]
    [InlineData("--headless --open-menu --frames 5", "--open-menu needs a window")]
    [InlineData("--headless", "--frames or --game-seconds")]
    [InlineData("--capture-milestones shots", "needs --autoplay")]
    [InlineData("--headless --autoplay --capture-milestones shots --frames 5", "--capture-milestones needs a window")]
    [InlineData("--headless --speed 4 --frames 5", "--speed is for the window")]
    [InlineData("--bench-after-seconds 600", "needs --bench-render")]
    [InlineData("--bench-render --bench-after-seconds 0", "--bench-after-seconds")]
    [InlineData("--frames", "--frames")]
    [InlineData("--no-such-option", "--no-such-option")]
    [InlineData("stray", "stray")]
    public void BadCombinationsAreRefused(string args, string expected)
    {
        // Split at single spaces, so no value in these rows may contain one.
        var outcome = AppCommandLine.Parse(args.Split(' '));

        Assert.False(outcome.IsValid);
        Assert.Contains(outcome.Errors, e => e.Contains(expected, StringComparison.Ordinal));
    }

    /// <summary>
    /// Either limit is enough on its own: a number of frames or a length of game time.
    /// </summary>
    [Theory]
    [InlineData("--headless --frames 10")]
    [InlineData("--headless --game-seconds 30 --autoplay --seed 3")]
    public void HeadlessRunsWithALimit(string args) => Assert.True(AppCommandLine.Parse(args.Split(' ')).IsValid);

    [Fact]
    public void BadOptionsExitWithTwoAndDoNotRun()
    {
        using var output = new StringWriter();
        using var error = new StringWriter();
        // Set only by the callback, so it shows whether Invoke went on to the run despite the bad
        // option.
        var ran = false;

        var code = AppCommandLine.Invoke(["--window", "big"], _ => { ran = true; return 0; }, output, error);

        Assert.Equal(AppCommandLine.UsageErrorExitCode, code);
        Assert.False(ran);
        // The full message is compared, including the example size and the quoted input, so a
        // change of wording in the parser must be made here too.
        Assert.Contains("--window expects WIDTHxHEIGHT in pixels, for example 540x960; got 'big'.", error.ToString(), StringComparison.Ordinal);
    }

    /// <summary>
    /// For --version it is enough that the output contains a dot, so the row need not change with
    /// each release.
    /// </summary>
    [Theory]
    [InlineData("--help", "--capture")]
    [InlineData("-h", "--window")]
    [InlineData("--version", ".")]
    public void HelpAndVersionPrintAndExitWithZero(string arg, string expected)
    {
        using var output = new StringWriter();
        using var error = new StringWriter();
        var ran = false;

        var code = AppCommandLine.Invoke([arg], _ => { ran = true; return 0; }, output, error);

        Assert.Equal(0, code);
        Assert.False(ran);
        Assert.Contains(expected, output.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void TheReadmeAndHelpDescribeTheSweepAlike()
    {
        using var output = new StringWriter();
        AppCommandLine.Invoke(["--help"], _ => 0, output, TextWriter.Null);
        // Help wraps its lines: the words, in order, are what counts.
        var help = Words(output.ToString()[output.ToString().IndexOf("--autoplay-sweep", StringComparison.Ordinal)..]);
        // Single throws unless exactly one line of the README starts with this option's table
        // cell, so a missing or doubled row fails the test as well.
        var readme = File.ReadAllLines(Path.Combine(RepositoryRoot(), "README.md"));
        var row = Words(readme.Single(l => l.StartsWith("| `--autoplay-sweep", StringComparison.Ordinal)).Replace("`", "", StringComparison.Ordinal));
        // The phrases go through Words like the texts they are sought in; otherwise their
        // capitals, as in none here, or their spacing could make a match fail.
        foreach (var said in new[] { "several at once", "a count (200: seeds 1 to 200)", "a range (201-440)", "a list (63,200)", "first calculator delivery within --game-seconds (default 1500)" })
        {
            Assert.Contains(Words(said), help, StringComparison.Ordinal);
            Assert.Contains(Words(said), row, StringComparison.Ordinal);
        }
    }

    /// <summary>
    /// Reduces a text to lower-case words with one space between them, dropping line breaks,
    /// semicolons and full stops. For example, "At once;\n  a list (63,200)." becomes "at once a
    /// list (63,200)"; commas and brackets stay, so lists of seeds remain whole.
    /// </summary>
    private static string Words(string text) => string.Join(' ', text.Split((char[])[' ', '\n', '\r', '\t', ';', '.'], StringSplitOptions.RemoveEmptyEntries)).ToLowerInvariant();

    /// <summary>
    /// Climbs from the folder of the test binaries until one holds StudyHall.slnx, so the depth of
    /// the build output does not matter. The tests must therefore run from inside the repository;
    /// elsewhere this throws.
    /// </summary>
    private static string RepositoryRoot()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "StudyHall.slnx")))
                return folder.FullName;
        }
        throw new InvalidOperationException("the repository's root is not above " + AppContext.BaseDirectory);
    }

    [Fact]
    public void GoodOptionsAreHandedToTheRunAndItsExitCodeReturned()
    {
        AppOptions? received = null;

        // The callback returns 7, a value other than the success code, so the result shows that
        // Invoke passes the run's exit code through unchanged.
        var code = AppCommandLine.Invoke(["--frames", "3"], o => { received = o; return 7; }, TextWriter.Null, TextWriter.Null);

        Assert.Equal(7, code);
        Assert.Equal(3, received!.Frames);
    }
}
