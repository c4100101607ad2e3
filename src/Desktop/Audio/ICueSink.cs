namespace StudyHall.Desktop.Audio;

/// <summary>Receives the cues the game state gives rise to (the sound bank, the gamepad rumble, tests).</summary>
public interface ICueSink
{
    void OnCue(SoundCue cue);
}
