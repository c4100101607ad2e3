/*
 * Defines the options of the command line and turns a finished parse into an AppOptions record.
 * Each option carries its help text, and those that take a value also name the parser that checks
 * it. AppCommandLine adds everything in All to its root command, parses, and then calls Read on
 * the same instance. Options with a value are nullable so that null can mean not given, while a
 * switch that is not given is false. Rules between options are kept in AppCommandLine, because a
 * parser sees only its own value.
 */
using System.CommandLine;
using StudyHall.Engine;

namespace StudyHall.Desktop.CommandLine;

/// <summary>The game's options; a fresh set per command, as an option belongs to the command it is added to.</summary>
internal sealed class AppOptionSet
{
    /// <summary>
    /// The parser keeps the text as typed, so a relative folder is still relative in AppOptions,
    /// unlike the one of --capture-milestones, which is made absolute while parsing.
    /// </summary>
    public readonly Option<string?> DataDir = new("--data-dir")
    {
        Description = "Folder for saved progress and screenshots (default: the user's local app data folder).",
        HelpName = "DIR",
        CustomParser = OptionParsers.FolderPath,
    };

    public readonly Option<bool> ResetProgress = new("--reset-progress") { Description = "Start from a fresh game: forget saved progress." };

    public readonly Option<bool> Dev = new("--dev") { Description = "Developer mode: frame rate counter and verbose graphics log." };

    public readonly Option<WindowSize?> Window = new("--window")
    {
        Description = "Window size in pixels, for example 540x960 (default: portrait, fitted to the monitor).",
        HelpName = "WxH",
        CustomParser = OptionParsers.Window,
    };

    public readonly Option<bool> Fullscreen = new("--fullscreen") { Description = "Fill the monitor (borderless)." };

    /// <summary>
    /// Null and auto differ: null leaves the choice to the stored setting, while auto takes its
    /// place for this run.
    /// </summary>
    public readonly Option<MsaaMode?> Msaa = new("--msaa")
    {
        Description = "Anti-aliasing (MSAA 4x) for this run: on, off, or auto: on unless the GL renderer is a software one. Without it the menu's Anti-aliasing setting decides (auto at first).",
        HelpName = "on|off|auto",
        CustomParser = OptionParsers.Msaa,
    };

    /// <summary>
    /// Negative seeds and 0 are accepted, so only null can be taken as no seed given.
    /// </summary>
    public readonly Option<int?> Seed = new("--seed")
    {
        Description = "Seed for the game's random numbers, for repeatable runs.",
        HelpName = "N",
        CustomParser = OptionParsers.AnyInt,
    };

    /// <summary>
    /// 0 is refused by the parser, so a limit that is present is at least one frame.
    /// </summary>
    public readonly Option<int?> Frames = new("--frames")
    {
        Description = "Quit after N frames.",
        HelpName = "N",
        CustomParser = OptionParsers.PositiveInt,
    };

    /// <summary>
    /// Read stores this under another name, CapturePath, and by then the path is absolute.
    /// </summary>
    public readonly Option<string?> Capture = new("--capture")
    {
        Description = "Save the last frame drawn as a PNG file.",
        HelpName = "FILE",
        CustomParser = OptionParsers.PngPath,
    };

    /// <summary>
    /// CheckCombinations refuses it beside the options that need a window, and when nothing would
    /// end the run.
    /// </summary>
    public readonly Option<bool> Headless = new("--headless") { Description = "Run the game without a window (needs --frames or --game-seconds)." };

    public readonly Option<bool> Autoplay = new("--autoplay") { Description = "Let the computer play." };

    /// <summary>
    /// 0 is refused, unlike for --seek. Fractions are written with a point whatever the system's
    /// culture: 2.5, not 2,5.
    /// </summary>
    public readonly Option<double?> GameSeconds = new("--game-seconds")
    {
        Description = "Quit after N seconds of game time.",
        HelpName = "N",
        CustomParser = OptionParsers.PositiveSeconds,
    };

    public readonly Option<bool> BenchRender = new("--bench-render") { Description = "Measure drawing speed with vsync off and print frame times." };

    /// <summary>
    /// A good value is still refused without --bench-render; that rule is in CheckCombinations.
    /// </summary>
    public readonly Option<double?> BenchAfterSeconds = new("--bench-after-seconds")
    {
        Description = "With --bench-render: play S game seconds in fixed 60 Hz frames, undrawn, before the warm-up starts (to measure a room that has filled up).",
        HelpName = "S",
        CustomParser = OptionParsers.PositiveSeconds,
    };

    /// <summary>
    /// Refused with --headless and with --replay.
    /// </summary>
    public readonly Option<bool> OpenMenu = new("--open-menu") { Description = "Open the pause menu at the start (for captures)." };

    public readonly Option<bool> Demo = new("--demo") { Description = "Show the model gallery instead of the classroom." };

    /// <summary>
    /// The range is written out in this text, but the parser takes it from
    /// PlayerSettings.ZoomSteps, so a change there needs one here. 0 is a real choice and differs
    /// from null.
    /// </summary>
    public readonly Option<int?> Zoom = new("--zoom")
    {
        Description = "The camera's zoom for this run, from -2 (farthest) to 2 (closest), over the Zoom setting, which it leaves as it is.",
        HelpName = "N",
        CustomParser = OptionParsers.Zoom,
    };

    /// <summary>
    /// Nullable only at this stage: AppOptions.Speed is a plain int, and Read fills in 1 when the
    /// option is missing.
    /// </summary>
    public readonly Option<int?> Speed = new("--speed")
    {
        Description = "Run N game frames per drawn frame, so game time goes N times faster (for looking and captures, not for play).",
        HelpName = "N",
        CustomParser = OptionParsers.Speed,
    };

    /// <summary>
    /// Needs --autoplay and a window, both checked in CheckCombinations.
    /// </summary>
    public readonly Option<string?> CaptureMilestones = new("--capture-milestones")
    {
        Description = "With --autoplay: save a PNG into DIR at each milestone and shortly after each unlock, in fixed 60 Hz game frames; ends when the last milestone is captured.",
        HelpName = "DIR",
        CustomParser = OptionParsers.Folder,
    };

    /// <summary>
    /// The one option whose parser belongs to its value's own type rather than to OptionParsers.
    /// </summary>
    public readonly Option<SweepSeeds?> AutoplaySweep = new("--autoplay-sweep")
    {
        Description = "Play each seed headless, several at once: a count (200: seeds 1 to 200), a range (201-440) or a list (63,200). Reports which reach the first calculator delivery within --game-seconds (default 1500).",
        HelpName = "SEEDS",
        CustomParser = SweepSeeds.Parse,
    };

    public readonly Option<bool> CheckReplays = new("--check-replays")
    {
        Description = "With --autoplay-sweep: record each seed's run, play the record back headless, and report whether every one replays to the same state.",
    };

    /// <summary>
    /// Parsing checks only the form of the path; a file that does not exist passes at this stage.
    /// </summary>
    public readonly Option<string?> Replay = new("--replay")
    {
        Description = "Play back a record or a saved replay, in the window or with --headless (which checks it to the end); the player's own save is never touched.",
        HelpName = "FILE",
        CustomParser = OptionParsers.FilePath,
    };

    /// <summary>
    /// 0 is allowed here, so code that reads it must compare with null to see whether it was given.
    /// </summary>
    public readonly Option<double?> Seek = new("--seek")
    {
        Description = "With --replay in the window: start watching at S seconds of game time (a saved replay starts at its last few minutes).",
        HelpName = "S",
        CustomParser = OptionParsers.Seconds,
    };

    /// <summary>
    /// Refused with --replay and with --autoplay-sweep, since either leaves no single new game to
    /// record.
    /// </summary>
    public readonly Option<string?> Record = new("--record")
    {
        Description = "Write this run's record to FILE (window games also record into the data folder's replays without it).",
        HelpName = "FILE",
        CustomParser = OptionParsers.FilePath,
    };

    /// <summary>
    /// CreateRootCommand adds exactly these, so a field missing here is unknown on the command
    /// line. A new option needs a field, a place in this array, a line in Read and a property in
    /// AppOptions.
    /// </summary>
    public Option[] All => [DataDir, ResetProgress, Dev, Window, Fullscreen, Msaa, Seed, Frames, Capture, Headless, Autoplay, GameSeconds, BenchRender, BenchAfterSeconds, OpenMenu, Demo, Zoom, Speed, CaptureMilestones, AutoplaySweep, CheckReplays, Replay, Seek, Record];

    /// <summary>
    /// Needs a result parsed with this same set and free of errors. Then null means not given
    /// rather than refused, because a parser that fails also returns null. For example, --frames 10
    /// alone gives Frames 10, Speed 1, Seed null and all switches false.
    /// </summary>
    public AppOptions Read(ParseResult r) => new()
    {
        DataDir = r.GetValue(DataDir),
        ResetProgress = r.GetValue(ResetProgress),
        Dev = r.GetValue(Dev),
        Window = r.GetValue(Window),
        Fullscreen = r.GetValue(Fullscreen),
        Msaa = r.GetValue(Msaa),
        Seed = r.GetValue(Seed),
        Frames = r.GetValue(Frames),
        CapturePath = r.GetValue(Capture),
        Headless = r.GetValue(Headless),
        Autoplay = r.GetValue(Autoplay),
        GameSeconds = r.GetValue(GameSeconds),
        BenchRender = r.GetValue(BenchRender),
        BenchAfterSeconds = r.GetValue(BenchAfterSeconds),
        OpenMenu = r.GetValue(OpenMenu),
        Demo = r.GetValue(Demo),
        Zoom = r.GetValue(Zoom),
        Speed = r.GetValue(Speed) ?? 1,
        CaptureMilestonesDir = r.GetValue(CaptureMilestones),
        AutoplaySweep = r.GetValue(AutoplaySweep),
        CheckReplays = r.GetValue(CheckReplays),
        Replay = r.GetValue(Replay),
        Seek = r.GetValue(Seek),
        Record = r.GetValue(Record),
    };
}
