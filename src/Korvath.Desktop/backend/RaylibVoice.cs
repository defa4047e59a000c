using Korvath.Engine.Audio;
using Raylib_cs;

namespace Korvath.Desktop.Backend;

/// <summary>A playing copy of a loaded clip (a raylib sound alias), so several sources can play one clip at once.</summary>
internal sealed class RaylibVoice(AudioClip clip, Sound alias) : IAudioVoice
{
    private bool _disposed;

    public AudioClip Clip { get; } = clip;

    public void Play()
    {
        if (!_disposed)
            Raylib.PlaySound(alias);
    }

    public void Stop()
    {
        if (!_disposed)
            Raylib.StopSound(alias);
    }

    public void SetVolume(float volume)
    {
        if (!_disposed)
            Raylib.SetSoundVolume(alias, volume);
    }

    public void SetPitch(float pitch)
    {
        if (!_disposed)
            Raylib.SetSoundPitch(alias, pitch);
    }

    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        Raylib.StopSound(alias);
        Raylib.UnloadSoundAlias(alias);
    }
}
