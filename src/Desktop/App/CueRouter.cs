using StudyHall.Desktop.Audio;
using StudyHall.Engine;
using static Raylib_cs.Raylib;

namespace StudyHall.Desktop.App;

/// <summary>Sends each cue to the sound bank, and an unlock also to a short rumble of the first gamepad unless vibration is off.</summary>
public sealed class CueRouter(SoundBank sounds, PlayerSettings settings) : ICueSink
{
    private const int Pad = 0;

    public void OnCue(SoundCue cue)
    {
        sounds.OnCue(cue);
        // Pads without motors ignore the request.
        if (cue == SoundCue.Unlock && settings.Vibration && IsGamepadAvailable(Pad))
            SetGamepadVibration(Pad, 0.6f, 0.6f, 0.25f);
    }
}
