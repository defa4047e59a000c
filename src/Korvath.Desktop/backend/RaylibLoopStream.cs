using System.Runtime.InteropServices;
using Korvath.Engine.Audio;
using Raylib_cs;

namespace Korvath.Desktop.Backend;

/// <summary>
/// A clip streamed by raylib as music, which wraps at the clip's end sample-exactly. The clip is encoded once as a
/// WAV in native memory that the stream reads from for its whole life. It needs <see cref="Update"/> every frame.
/// </summary>
internal sealed unsafe class RaylibLoopStream : IDisposable
{
    private readonly byte* _wav;
    private Music _music;
    private float _volume = 1f;
    private float _pitch = 1f;
    private bool _disposed;

    private RaylibLoopStream(byte* wav, Music music)
    {
        _wav = wav;
        _music = music;
    }

    /// <summary>Opens a stream of the clip; null when raylib cannot decode it.</summary>
    public static RaylibLoopStream? Open(AudioClip clip)
    {
        var size = PcmWav.SizeOf(clip);
        var wav = (byte*)NativeMemory.Alloc((nuint)size);
        PcmWav.Write(clip, new Span<byte>(wav, size));
        Music music;
        fixed (byte* fileType = ".wav\0"u8)
        {
            music = Raylib.LoadMusicStreamFromMemory((sbyte*)fileType, wav, size);
        }

        if (!Raylib.IsMusicValid(music))
        {
            NativeMemory.Free(wav);
            return null;
        }
        return new RaylibLoopStream(wav, music);
    }

    public bool IsPlaying => !_disposed && Raylib.IsMusicStreamPlaying(_music);

    /// <summary>Plays from the clip's start, looping until stopped or told to end.</summary>
    public void PlayLooping()
    {
        if (_disposed)
        {
            return;
        }

        Raylib.StopMusicStream(_music);
        _music.Looping = true;
        Raylib.PlayMusicStream(_music);
        // Fill the buffers now rather than a frame later.
        Raylib.UpdateMusicStream(_music);
    }

    /// <summary>Lets the current pass run out instead of wrapping.</summary>
    public void EndAfterThisPass() => _music.Looping = false;

    public void Stop()
    {
        if (!_disposed)
        {
            Raylib.StopMusicStream(_music);
        }
    }

    public void SetVolume(float volume)
    {
        if (_disposed || volume == _volume)
        {
            return;
        }

        _volume = volume;
        Raylib.SetMusicVolume(_music, volume);
    }

    public void SetPitch(float pitch)
    {
        if (_disposed || pitch == _pitch)
        {
            return;
        }

        _pitch = pitch;
        Raylib.SetMusicPitch(_music, pitch);
    }

    /// <summary>Refills the buffers the device has played.</summary>
    public void Update()
    {
        if (IsPlaying)
        {
            Raylib.UpdateMusicStream(_music);
        }
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        Raylib.StopMusicStream(_music);
        Raylib.UnloadMusicStream(_music);
        // The decoder read from this buffer until the stream was unloaded.
        NativeMemory.Free(_wav);
    }
}
