using Korvath.Engine.Audio;

namespace Korvath.Desktop.Backend;

/// <summary>A voice on a machine without a sound device: the source's model still runs, nothing is heard.</summary>
internal sealed class SilentVoice(AudioClip clip) : IAudioVoice
{
    public AudioClip Clip { get; } = clip;

    public bool CanLoop => false;

    public void Play()
    {
    }

    public void Stop()
    {
    }

    public void SetLooping(bool looping)
    {
    }

    public void SetVolume(float volume)
    {
    }

    public void SetPitch(float pitch)
    {
    }

    public void Dispose()
    {
    }
}
