namespace StudyHall.Engine;

/// <summary>
/// The player's own choices (sound, music, vibration, fullscreen, reduced motion, anti-aliasing, the
/// camera's zoom), kept apart from the game's progress. The desktop app reads them from the store at
/// start and offers this one object to the host as a service, so the game's presentation can honour
/// them headless as well as in a window; whoever changes a value writes it back. What a fresh object
/// holds is each setting's default; how each is shown, changed and stored is its row in the desktop
/// app's pause menu table.
/// </summary>
public sealed class PlayerSettings
{
    public const int MaxVolume = 100;
    public const int VolumeStep = 10;
    public const int DefaultVolume = 80;

    public const int DefaultMusicVolume = 50;

    /// <summary>Zoom steps either side of the default view: above 0 closer, below 0 farther.</summary>
    public const int ZoomSteps = 2;

    private int _volume = DefaultVolume;
    private int _musicVolume = DefaultMusicVolume;
    private int _zoom;

    public bool Sound { get; set; } = true;

    /// <summary>0..<see cref="MaxVolume"/> per cent of the sounds' own loudness; values outside are clamped.</summary>
    public int Volume
    {
        get => _volume;
        set => _volume = Math.Clamp(value, 0, MaxVolume);
    }

    /// <summary>0..<see cref="MaxVolume"/> per cent of the music's own loudness, under <see cref="Volume"/>; values outside are clamped.</summary>
    public int MusicVolume
    {
        get => _musicVolume;
        set => _musicVolume = Math.Clamp(value, 0, MaxVolume);
    }

    /// <summary>The camera's zoom in steps from the default view (-<see cref="ZoomSteps"/> farthest, +<see cref="ZoomSteps"/> closest); values outside are clamped.</summary>
    public int Zoom
    {
        get => _zoom;
        set => _zoom = Math.Clamp(value, -ZoomSteps, ZoomSteps);
    }

    /// <summary>Gamepad rumble.</summary>
    public bool Vibration { get; set; } = true;

    public bool Fullscreen { get; set; }

    /// <summary>No camera shake, no flashes and fewer particles.</summary>
    public bool ReduceMotion { get; set; }

    /// <summary>The window's MSAA; the GL context takes it only when the window opens, so a change shows at the next start.</summary>
    public MsaaMode AntiAliasing { get; set; }
}
