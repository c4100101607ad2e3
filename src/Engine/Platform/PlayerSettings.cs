namespace StudyHall.Engine;

/// <summary>
/// The player's own choices (sound, vibration, fullscreen, reduced motion, anti-aliasing), kept apart from the
/// game's progress. The desktop app reads them from the store at start and offers this one object
/// to the host as a service, so the game's presentation can honour them headless as well as in a
/// window; whoever changes a value writes it back. What a fresh object holds is each setting's
/// default; how each is shown, changed and stored is its row in the desktop app's pause menu table.
/// </summary>
public sealed class PlayerSettings
{
    public const int MaxVolume = 100;
    public const int VolumeStep = 10;
    public const int DefaultVolume = 80;

    private int _volume = DefaultVolume;

    public bool Sound { get; set; } = true;

    /// <summary>0..<see cref="MaxVolume"/> per cent of the sounds' own loudness; values outside are clamped.</summary>
    public int Volume
    {
        get => _volume;
        set => _volume = Math.Clamp(value, 0, MaxVolume);
    }

    /// <summary>Gamepad rumble.</summary>
    public bool Vibration { get; set; } = true;

    public bool Fullscreen { get; set; }

    /// <summary>No camera shake, no flashes and fewer particles.</summary>
    public bool ReduceMotion { get; set; }

    /// <summary>The window's MSAA; the GL context takes it only when the window opens, so a change shows at the next start.</summary>
    public MsaaMode AntiAliasing { get; set; }
}
