using Korvath.Engine.Audio;
using Raylib_cs;

namespace Korvath.Desktop.Backend;

/// <summary>
/// A clip playing through raylib. A single pass plays a sound alias of the loaded clip, so several sources can play
/// one clip at once; a looping pass streams the clip, which wraps without a gap. The stream is opened on the first
/// looping pass; if it cannot be, the voice says it cannot loop and plays single passes.
/// </summary>
internal sealed class RaylibVoice(AudioClip clip, Sound alias, RaylibAudioOutput output) : IAudioVoice
{
    private RaylibLoopStream? _stream;
    private bool _streamFailed;
    private bool _looping;
    private float _volume = 1f;
    private float _pitch = 1f;
    private bool _disposed;

    public AudioClip Clip { get; } = clip;

    public bool CanLoop => !_streamFailed;

    public void Play()
    {
        if (_disposed)
        {
            return;
        }

        if (_looping && Clip.FrameCount > 0 && OpenStream() is { } stream)
        {
            Raylib.StopSound(alias);
            stream.PlayLooping();
            return;
        }
        _stream?.Stop();
        Raylib.PlaySound(alias);
    }

    public void Stop()
    {
        if (_disposed)
        {
            return;
        }

        Raylib.StopSound(alias);
        _stream?.Stop();
    }

    public void SetLooping(bool looping)
    {
        _looping = looping;
        if (!looping)
        {
            _stream?.EndAfterThisPass();
        }
    }

    public void SetVolume(float volume)
    {
        if (_disposed)
        {
            return;
        }

        _volume = volume;
        Raylib.SetSoundVolume(alias, volume);
        _stream?.SetVolume(volume);
    }

    public void SetPitch(float pitch)
    {
        if (_disposed)
        {
            return;
        }

        _pitch = pitch;
        Raylib.SetSoundPitch(alias, pitch);
        _stream?.SetPitch(pitch);
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        Raylib.StopSound(alias);
        Raylib.UnloadSoundAlias(alias);
        if (_stream is not null)
        {
            output.CloseLoopStream(_stream);
        }

        _stream = null;
    }

    private RaylibLoopStream? OpenStream()
    {
        if (_stream is not null || _streamFailed)
        {
            return _stream;
        }

        _stream = output.OpenLoopStream(Clip);
        _streamFailed = _stream is null;
        _stream?.SetVolume(_volume);
        _stream?.SetPitch(_pitch);
        return _stream;
    }
}
