namespace StudyHall.Desktop.Audio;

/// <summary>Where the music loop plays (the audio device's stream, or a test's recorder).</summary>
internal interface IMusicOutput
{
    /// <summary>Starts the loop from its beginning.</summary>
    void Play();

    void Pause();

    void Resume();

    /// <summary>0..1 of the loop's own loudness.</summary>
    void SetVolume(float volume);

    /// <summary>Tops up the stream's buffers; called every frame while it plays.</summary>
    void Refill();
}
