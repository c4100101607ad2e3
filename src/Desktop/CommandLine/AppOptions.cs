using StudyHall.Engine;

namespace StudyHall.Desktop.CommandLine;

/// <summary>What the player or a script asked for on the command line, already checked.</summary>
internal sealed record AppOptions
{
    /// <summary>Folder for saved progress and screenshots; null means the user's local app data folder.</summary>
    public string? DataDir { get; init; }

    public bool ResetProgress { get; init; }

    public bool Dev { get; init; }

    /// <summary>Window size in pixels; null fits a portrait window to the monitor.</summary>
    public WindowSize? Window { get; init; }

    public bool Fullscreen { get; init; }

    /// <summary>Multisample anti-aliasing: on, off, or off on a software GL renderer only; null when not given, so the stored setting decides.</summary>
    public MsaaMode? Msaa { get; init; }

    public int? Seed { get; init; }

    /// <summary>The camera's zoom for this run (-2 farthest to 2 closest), over the stored setting, which it leaves as it is; null when not given.</summary>
    public int? Zoom { get; init; }

    /// <summary>Stop after this many frames.</summary>
    public int? Frames { get; init; }

    /// <summary>Absolute path of a PNG that receives the last frame drawn.</summary>
    public string? CapturePath { get; init; }

    public bool Headless { get; init; }

    public bool Autoplay { get; init; }

    /// <summary>Stop once this much game time has passed.</summary>
    public double? GameSeconds { get; init; }

    public bool BenchRender { get; init; }

    /// <summary>With <see cref="BenchRender"/>: game seconds played undrawn before the measured frames.</summary>
    public double? BenchAfterSeconds { get; init; }

    /// <summary>Open the pause menu once the game has run its first frame (for looking at it and capturing it).</summary>
    public bool OpenMenu { get; init; }

    /// <summary>Show the model gallery instead of the classroom.</summary>
    public bool Demo { get; init; }

    /// <summary>Game frames run per drawn frame in the window (for looking and captures, not for play); 1 is normal speed.</summary>
    public int Speed { get; init; } = 1;

    /// <summary>Folder that receives a PNG at each milestone of the automatic player and shortly after each unlock; null captures nothing.</summary>
    public string? CaptureMilestonesDir { get; init; }

    /// <summary>Seeds to play headless, each in a process of its own, instead of running the game.</summary>
    public SweepSeeds? AutoplaySweep { get; init; }

    /// <summary>With <see cref="AutoplaySweep"/>: record each seed's run and play the record back, and report whether it replays the same.</summary>
    public bool CheckReplays { get; init; }

    /// <summary>A record (or a saved replay) to play back instead of playing.</summary>
    public string? Replay { get; init; }

    /// <summary>With <see cref="Replay"/> in the window: the game time to start watching from.</summary>
    public double? Seek { get; init; }

    /// <summary>Where this run's record goes (a window game records into the data folder without it).</summary>
    public string? Record { get; init; }
}
