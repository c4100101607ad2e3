namespace StudyHall.Desktop.Audio;

/// <summary>
/// Plays the music loop as the settings say: it runs while the sound is on and the music's volume
/// is above 0, and pauses (keeping its place) otherwise, so Sound stays the one switch that silences
/// everything. The loop is made in the background at start; it joins once ready.
/// </summary>
internal sealed class MusicLoop
{
    private IMusicOutput? _output;
    private bool _started;
    private bool _playing;
    private float _volume = -1f;

    public bool Muted { get; set; }

    /// <summary>0..1: the music row's share of the loop's own loudness.</summary>
    public float Volume { get; set; } = 0.5f;

    /// <summary>Whether the loop is sounding now.</summary>
    public bool IsPlaying => _playing;

    /// <summary>The loop, once made, and where it plays.</summary>
    public void Attach(IMusicOutput output) => _output = output;

    /// <summary>Follows the settings and keeps the stream fed; once a frame, paused game or not.</summary>
    public void Update()
    {
        if (_output is null)
            return;
        var volume = float.IsFinite(Volume) ? Math.Clamp(Volume, 0f, 1f) : 0f;
        var wanted = !Muted && volume > 0f;
        if (volume != _volume)
        {
            _output.SetVolume(volume);
            _volume = volume;
        }
        if (wanted != _playing)
        {
            if (!wanted)
                _output.Pause();
            else if (_started)
                _output.Resume();
            else
                _output.Play();
            _started |= wanted;
            _playing = wanted;
        }
        if (_playing)
            _output.Refill();
    }
}
