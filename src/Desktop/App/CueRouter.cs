using StudyHall.Desktop.Audio;
using StudyHall.Engine;
using static Raylib_cs.Raylib;

namespace StudyHall.Desktop.App;

/// <summary>
/// Sends each cue to the sound bank; what was paid off also gets a rumble of the first gamepad
/// unless vibration is off: a short one for a seat, a longer, stronger one for the big unlocks.
/// </summary>
internal sealed class CueRouter(SoundBank sounds, PlayerSettings settings) : ICueSink
{
    private const int Pad = 0;

    public void OnCue(SoundCue cue, float pitch)
    {
        sounds.OnCue(cue, pitch);
        var (strength, seconds) = Rumble(cue);
        // Pads without motors ignore the request.
        if (seconds > 0f && settings.Vibration && IsGamepadAvailable(Pad))
            SetGamepadVibration(Pad, strength, strength, seconds);
    }

    /// <summary>The rumble a cue gets: its strength (0..1) and length in seconds; none for most cues.</summary>
    public static (float Strength, float Seconds) Rumble(SoundCue cue) => cue switch
    {
        SoundCue.Unlock => (0.5f, 0.2f),
        SoundCue.BigUnlock => (0.9f, 0.45f),
        _ => (0f, 0f),
    };
}
