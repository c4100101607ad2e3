using System.Runtime.InteropServices;
using Raylib_cs;
using StudyHall.Engine;
using static Raylib_cs.Raylib;

namespace StudyHall.Desktop.Audio;

/// <summary>
/// Plays the cues through the audio device. Each cue has a few voices (aliases of one sound), taken
/// in turn, so a cue that comes again while it still rings layers over itself instead of cutting
/// itself off. Without a device the game stays silent (one info line says so). <see cref="Muted"/>
/// and <see cref="Volume"/> follow the player's sound settings and apply to the music as well
/// (<see cref="MusicVolume"/> is the music's own share); fast repeats are already thinned out by
/// <see cref="SoundCues"/>. The music is made on a worker at start and joins when it is ready.
/// </summary>
internal sealed unsafe class SoundBank : ICueSink, IDisposable
{
    /// <summary>How many plays of one cue may ring at once.</summary>
    public const int Voices = 4;

    private readonly Sound[][] _voices;
    private readonly int[] _next;
    private readonly bool _ready;
    private readonly Task<byte[]>? _musicMaking;
    private readonly MusicLoop _music = new();
    private RaylibMusic? _stream;
    private float _volume = 1f;
    private bool _muted;

    private SoundBank(Sound[][] voices, bool ready)
    {
        _voices = voices;
        _next = new int[voices.Length];
        _ready = ready;
        if (ready)
            _musicMaking = Task.Run(() => MusicSynth.Wav(MusicSynth.Make()));
    }

    public bool Muted
    {
        get => _muted;
        set
        {
            _muted = value;
            _music.Muted = value;
        }
    }

    /// <summary>0..1: the music's share of its own loudness, under <see cref="Volume"/>.</summary>
    public float MusicVolume
    {
        get => _music.Volume;
        set => _music.Volume = value;
    }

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
        var voices = new Sound[cues.Length][];
        InitAudioDevice();
        if (!IsAudioDeviceReady())
        {
            log.Info("no audio device could be opened; the game runs without sound");
            for (var i = 0; i < voices.Length; i++)
                voices[i] = [];
            return new SoundBank(voices, ready: false);
        }
        foreach (var cue in cues)
        {
            var source = Load(ToneSynth.Make(cue));
            var set = new Sound[Voices];
            set[0] = source;
            for (var v = 1; v < Voices; v++)
                set[v] = IsSoundValid(source) ? LoadSoundAlias(source) : source;
            voices[(int)cue] = set;
        }
        return new SoundBank(voices, ready: true);
    }

    /// <summary>Once a frame: the music joins once made, follows the settings and keeps its stream fed.</summary>
    public void Update()
    {
        if (_stream is null && _musicMaking is { IsCompletedSuccessfully: true } made)
        {
            _stream = RaylibMusic.Open(made.Result);
            if (_stream is not null)
                _music.Attach(_stream);
        }
        _music.Update();
    }

    /// <summary>Plays <paramref name="cue"/> at its own pitch.</summary>
    public void OnCue(SoundCue cue) => OnCue(cue, 1f);

    public void OnCue(SoundCue cue, float pitch)
    {
        if (!_ready || Muted)
            return;
        var set = _voices[(int)cue];
        var at = _next[(int)cue];
        _next[(int)cue] = (at + 1) % set.Length;
        var sound = set[at];
        if (!IsSoundValid(sound))
            return;
        SetSoundPitch(sound, float.IsFinite(pitch) && pitch > 0f ? pitch : 1f);
        PlaySound(sound);
    }

    public void Dispose()
    {
        if (!_ready)
            return;
        _stream?.Dispose();
        foreach (var set in _voices)
        {
            // Aliases share the source's samples: they go first.
            for (var v = set.Length - 1; v >= 1; v--)
            {
                if (IsSoundValid(set[v]) && IsSoundValid(set[0]))
                    UnloadSoundAlias(set[v]);
            }
            if (set.Length > 0 && IsSoundValid(set[0]))
                UnloadSound(set[0]);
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
