using Korvath.Engine.Audio;

namespace Korvath.Engine.Headless;

/// <summary>
/// A recorded voice: how often it was started, whether it is playing and looping, its last volume and pitch.
/// Whether it loops by itself is chosen when it is made.
/// </summary>
public sealed class HeadlessVoice(AudioClip clip, bool canLoop = false) : IAudioVoice
{
    public AudioClip Clip { get; } = clip;

    public bool CanLoop { get; } = canLoop;

    public bool IsPlaying { get; private set; }

    public int PlayCount { get; private set; }

    /// <summary>The last looping setting the voice was given.</summary>
    public bool Looping { get; private set; }

    public float Volume { get; private set; } = 1f;

    public float Pitch { get; private set; } = 1f;

    public bool IsDisposed { get; private set; }

    public void Play()
    {
        ObjectDisposedException.ThrowIf(IsDisposed, this);
        IsPlaying = true;
        PlayCount++;
    }

    public void Stop() => IsPlaying = false;

    public void SetLooping(bool looping) => Looping = looping;

    public void SetVolume(float volume) => Volume = volume;

    public void SetPitch(float pitch) => Pitch = pitch;

    public void Dispose()
    {
        IsPlaying = false;
        IsDisposed = true;
    }
}
