/*
 * Turns the command line into checked options, a list of errors, or a request for help or the
 * version. Parse builds a new AppOptionSet, lets System.CommandLine read the arguments through it,
 * and stops there if a value is bad or help or the version was asked for. Otherwise it reads the
 * options and runs the rules between options and the environment check, gathering their messages
 * in one list. Invoke acts on that outcome: it prints, or calls the run delegate and returns its
 * exit code. No state is kept between calls.
 */
using System.CommandLine;
using System.CommandLine.Help;

namespace StudyHall.Desktop.CommandLine;

/// <summary>The game's command line: parsing is kept apart from running so it can be tested without a window.</summary>
internal static class AppCommandLine
{
    /// <summary>
    /// The root command's description also states this number in its text, so the two must change
    /// together.
    /// </summary>
    public const int UsageErrorExitCode = 2;

    /// <summary>
    /// Passes the real environment to the other overload; a caller with its own lookup gets a
    /// result that does not depend on the process's variables.
    /// </summary>
    public static CommandLineOutcome Parse(IReadOnlyList<string> args) => Parse(args, Environment.GetEnvironmentVariable);

    /// <summary>Parses <paramref name="args"/>, reading the environment's settings through <paramref name="environment"/>.</summary>
    public static CommandLineOutcome Parse(IReadOnlyList<string> args, Func<string, string?> environment)
    {
        // This one set both builds the command and reads the result. Values are looked up by
        // option object, so a second set would not find them.
        var set = new AppOptionSet();
        var root = CreateRootCommand(set);
        var result = root.Parse(args);
        // Copied into a list because the later checks append to it.
        var errors = result.Errors.Select(e => e.Message).ToList();
        // The type pattern covers both option types before the && applies, so this is true only
        // when help or version was matched in the arguments.
        var showsInfo = root.Options.Any(o => o is HelpOption or VersionOption && result.GetResult(o) is not null);
        // Options are read only from a parse without errors. Help and version leave here too, so
        // they skip the rules below and Options stays null.
        if (errors.Count > 0 || showsInfo)
            return new CommandLineOutcome(null, errors, showsInfo, result);

        var options = set.Read(result);
        // The checks are iterators and AddRange runs them to the end, so all broken rules are
        // reported together: --headless --speed 2 gives two messages, one for the speed and one
        // for the missing end.
        errors.AddRange(CheckCombinations(options));
        errors.AddRange(CheckEnvironment(options, environment));
        return new CommandLineOutcome(errors.Count == 0 ? options : null, errors, false, result);
    }

    /// <summary>Parses, prints help, the version or errors, or hands the options to <paramref name="run"/>.</summary>
    public static int Invoke(IReadOnlyList<string> args, Func<AppOptions, int> run, TextWriter output, TextWriter error)
    {
        var outcome = Parse(args);
        if (!outcome.IsValid)
        {
            foreach (var message in outcome.Errors)
                error.WriteLine($"error: {message}");
            error.WriteLine("Try --help for the list of options.");
            return UsageErrorExitCode;
        }
        // Reached only without errors. The parse result runs the help or version action and
        // supplies the exit code; run is not called.
        if (outcome.ShowsInfo)
            return outcome.ParseResult.Invoke(new InvocationConfiguration { Output = output, Error = error });
        // Options is not null here: Parse leaves it null only with errors or when ShowsInfo is
        // true, and both cases have returned above.
        return run(outcome.Options!);
    }

    private static RootCommand CreateRootCommand(AppOptionSet set)
    {
        var root = new RootCommand("StudyHall: a small 3D classroom game. Exit codes: 0 done, 1 failed, 2 bad options, 3 progress not saved.");
        foreach (var option in set.All)
            root.Options.Add(option);
        // RootCommand brings its own version option, so it is found by type and only its action is
        // replaced.
        foreach (var version in root.Options.OfType<VersionOption>())
            version.Action = new PrintVersionAction();
        return root;
    }

    /// <summary>
    /// A data folder variable of only white space is refused like a blank --data-dir: falling back to
    /// the default folder would let --reset-progress wipe a save it did not name. Empty means unset.
    /// </summary>
    private static IEnumerable<string> CheckEnvironment(AppOptions o, Func<string, string?> environment)
    {
        // The option wins over the variable, which is then not even looked up.
        if (o.DataDir is not null)
            yield break;
        var folder = environment(Engine.DataFolder.EnvironmentVariable);
        if (!string.IsNullOrEmpty(folder) && string.IsNullOrWhiteSpace(folder))
            yield return $"{Engine.DataFolder.EnvironmentVariable} needs a folder path; got '{folder}' (unset it for the default folder).";
    }

    private static IEnumerable<string> CheckCombinations(AppOptions o)
    {
        if (o.CaptureMilestonesDir is not null && !o.Autoplay)
            yield return "--capture-milestones captures what the automatic player reaches; it needs --autoplay.";
        if (o.BenchAfterSeconds is not null && !o.BenchRender)
            yield return "--bench-after-seconds plays before a drawing benchmark; it needs --bench-render.";
        // Comes before the headless return because these rules hold with and without a window.
        foreach (var problem in CheckReplayOptions(o))
            yield return problem;
        if (!o.Headless)
            yield break;
        if (o.CaptureMilestonesDir is not null)
            yield return "--capture-milestones needs a window; it cannot be combined with --headless.";
        // A missing --speed is read as 1, so an explicit --speed 1 passes as well.
        if (o.Speed != 1)
            yield return "--speed is for the window; headless runs already go as fast as they can.";
        if (o.CapturePath is not null)
            yield return "--capture needs a window; it cannot be combined with --headless.";
        if (o.BenchRender)
            yield return "--bench-render measures drawing; it cannot be combined with --headless.";
        if (o.OpenMenu)
            yield return "--open-menu needs a window; it cannot be combined with --headless.";
        // A replay counts as an end too, so --headless --replay FILE needs neither limit.
        if (o.Frames is null && o.GameSeconds is null && o.Replay is null)
            yield return "--headless needs --frames or --game-seconds, or it would never end.";
    }

    private static IEnumerable<string> CheckReplayOptions(AppOptions o)
    {
        if (o.CheckReplays && o.AutoplaySweep is null)
            yield return "--check-replays checks the runs of a sweep; it needs --autoplay-sweep.";
        if (o.Record is not null && o.AutoplaySweep is not null)
            yield return "--record writes the record of one game; a sweep plays many (--check-replays records and replays each of them).";
        // Tested against null, not 0, so --seek 0 without --replay is refused as well.
        if (o.Seek is not null && (o.Replay is null || o.Headless))
            yield return "--seek chooses where to start watching a replay; it needs --replay, in the window.";
        // The rules above also apply without --replay; those below only with it. Giving --replay,
        // --record and --autoplay-sweep together breaks three rules and yields three messages.
        if (o.Replay is null)
            yield break;
        if (o.Record is not null)
            yield return "--replay plays a record back; it cannot make one at the same time (--record).";
        // What a record starts from is in it: these would play something else.
        if (o.Seed is not null || o.ResetProgress || o.Autoplay || o.Demo || o.AutoplaySweep is not null || o.BenchRender || o.OpenMenu || o.DataDir is not null)
            yield return "--replay plays the record from the seed, progress and settings it keeps; it cannot be combined with --seed, --reset-progress, --autoplay, --demo, --autoplay-sweep, --bench-render, --open-menu or --data-dir.";
    }
}
