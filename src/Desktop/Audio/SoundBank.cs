using System.Runtime.InteropServices;
using Raylib_cs;
using StudyHall.Engine;
using static Raylib_cs.Raylib;

namespace StudyHall.Desktop.Audio;

/// <summary>
/// Plays the cues through the audio device. Without a device the game stays silent (one info line
/// says so). <see cref="Muted"/> and <see cref="Volume"/> follow the player's sound settings; fast
/// repeats are already thinned out by <see cref="SoundCues"/>.
/// </summary>
public sealed unsafe class SoundBank : ICueSink, IDisposable
{
    private readonly Sound[] _sounds;
    private readonly bool _ready;

    private SoundBank(Sound[] sounds, bool ready)
    {
        _sounds = sounds;
        _ready = ready;
    }

    private float _volume = 1f;

    public bool Muted { get; set; }

    /// <summary>0..1 of every sound's own loudness (the device's master volume).</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, 1f);
            if (_ready)
                SetMasterVolume(_volume);
        }
    }

    public bool IsReady => _ready;

    /// <summary>Opens the audio device and makes the sounds; silent (never failing) when there is no device.</summary>
    public static SoundBank Open(Log log)
    {
        var cues = Enum.GetValues<SoundCue>();
        var sounds = new Sound[cues.Length];
        InitAudioDevice();
        if (!IsAudioDeviceReady())
        {
            log.Info("no audio device could be opened; the game runs without sound");
            return new SoundBank(sounds, ready: false);
        }
        foreach (var cue in cues)
            sounds[(int)cue] = Load(ToneSynth.Make(cue));
        return new SoundBank(sounds, ready: true);
    }

    public void OnCue(SoundCue cue)
    {
        if (!_ready || Muted)
            return;
        var sound = _sounds[(int)cue];
        if (IsSoundValid(sound))
            PlaySound(sound);
    }

    public void Dispose()
    {
        if (!_ready)
            return;
        foreach (var sound in _sounds)
        {
            if (IsSoundValid(sound))
                UnloadSound(sound);
        }
        CloseAudioDevice();
    }

    private static Sound Load(short[] samples)
    {
        var data = (short*)NativeMemory.Alloc((nuint)(samples.Length * sizeof(short)));
        try
        {
            samples.AsSpan().CopyTo(new Span<short>(data, samples.Length));
            // raylib copies the samples; its "sample count" is the frame count.
            var wave = new Wave { SampleCount = (uint)samples.Length, SampleRate = ToneSynth.SampleRate, SampleSize = 16, Channels = 1, Data = data };
            return LoadSoundFromWave(wave);
        }
        finally
        {
            NativeMemory.Free(data);
        }
    }
}
