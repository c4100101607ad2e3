using Raylib_cs;
using StudyHall.Desktop.Audio;
using static Raylib_cs.Raylib;

namespace StudyHall.Desktop.App;

/// <summary>
/// Carries out in the real window what <see cref="WindowControls"/> decided: the window follows the
/// fullscreen setting, the sound bank (and its music, fed every frame) the sound settings, the menu
/// clicks, a progress reset loads the scene afresh in the running game, and "Save a replay" saves
/// the game so far. With <c>--open-menu</c> the menu opens once the game has run its first frame,
/// so the picture behind it is the game's.
/// </summary>
internal sealed class WindowActions
{
    private readonly WindowControls _controls;
    private readonly SoundBank _sounds;
    private readonly GameSession _session;
    private readonly bool _demo;
    private bool _menuToOpen;

    public WindowActions(WindowControls controls, SoundBank sounds, GameSession session, bool demo, bool openMenu)
    {
        _controls = controls;
        _sounds = sounds;
        _session = session;
        _demo = demo;
        _menuToOpen = openMenu;
        // The command line may have asked for another window this run; the menu shows the real one.
        session.Settings.Fullscreen = IsWindowState(ConfigFlags.BorderlessWindowMode);
        ApplySound();
    }

    /// <summary>What the menu says about the last "Save a replay".</summary>
    public ReplaySaveMessage ReplayMessage { get; } = new();

    public void Update(float realSeconds, bool focused, bool minimised, int width, int height)
    {
        var commands = _controls.Update(realSeconds, focused, minimised, width, height);
        if (_menuToOpen && _session.Host.Time.FrameCount > 0)
        {
            _menuToOpen = false;
            commands = _controls.OpenMenu() with { FullscreenChanged = commands.FullscreenChanged, SoundChanged = commands.SoundChanged };
        }
        if (commands.FullscreenChanged && IsWindowState(ConfigFlags.BorderlessWindowMode) != _session.Settings.Fullscreen)
            ToggleBorderlessWindowed();
        if (commands.SoundChanged)
            ApplySound();
        if (commands.ResetProgress)
            ProgressReset.FromMenu(_session, _demo);
        if (commands.SaveReplay)
            ReplayMessage.Asked(ReplaySaving.Save(_session, DateTime.Now));
        if (!_controls.Pause.IsPaused)
            ReplayMessage.Clear();
        // After the sound settings, so turning the sound on is heard and turning it off is not.
        if (commands.MenuClick)
            _sounds.OnCue(SoundCue.MenuClick);
        _sounds.Update();
    }

    private void ApplySound()
    {
        var settings = _session.Settings;
        _sounds.Muted = !settings.Sound;
        _sounds.Volume = settings.Volume / (float)Engine.PlayerSettings.MaxVolume;
        _sounds.MusicVolume = settings.MusicVolume / (float)Engine.PlayerSettings.MaxVolume;
    }
}
