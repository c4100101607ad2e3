using System.Runtime.InteropServices;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace StudyHall.Desktop.Audio;

/// <summary>
/// The music loop as a raylib stream read from a WAV in memory. raylib reads that memory while the
/// stream plays instead of copying it, so it lives in native memory until the stream is unloaded.
/// </summary>
internal sealed unsafe class RaylibMusic : IMusicOutput, IDisposable
{
    private readonly byte* _wav;
    private Music _music;

    private RaylibMusic(byte* wav, Music music)
    {
        _wav = wav;
        _music = music;
    }

    /// <summary>A looping stream of <paramref name="wav"/>; none when raylib cannot read it.</summary>
    public static RaylibMusic? Open(byte[] wav)
    {
        var copy = (byte*)NativeMemory.Alloc((nuint)wav.Length);
        wav.AsSpan().CopyTo(new Span<byte>(copy, wav.Length));
        var type = ".wav\0"u8;
        Music music;
        fixed (byte* t = type)
            music = LoadMusicStreamFromMemory((sbyte*)t, copy, wav.Length);
        if (!IsMusicValid(music))
        {
            NativeMemory.Free(copy);
            return null;
        }
        music.Looping = true;
        return new RaylibMusic(copy, music);
    }

    public void Play() => PlayMusicStream(_music);

    public void Pause() => PauseMusicStream(_music);

    public void Resume() => ResumeMusicStream(_music);

    public void SetVolume(float volume) => SetMusicVolume(_music, volume);

    public void Refill() => UpdateMusicStream(_music);

    public void Dispose()
    {
        UnloadMusicStream(_music);
        NativeMemory.Free(_wav);
    }
}
