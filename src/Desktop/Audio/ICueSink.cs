namespace StudyHall.Desktop.Audio;

/// <summary>Receives the cues the game state gives rise to (the sound bank, the gamepad rumble, tests).</summary>
internal interface ICueSink
{
    /// <summary>Plays <paramref name="cue"/> at <paramref name="pitch"/> times its own pitch (and speed).</summary>
    void OnCue(SoundCue cue, float pitch);
}
