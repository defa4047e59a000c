namespace Korvath.Engine.Audio;

/// <summary>A clip loaded on the sound device, started and stopped by its audio source.</summary>
public interface IAudioVoice : IDisposable
{
    AudioClip Clip { get; }

    /// <summary>
    /// True when a looping voice starts over at its clip's end by itself, sample-exactly; false when its source has
    /// to restart it at each wrap. Read it after <see cref="Play"/>: a device that fails to loop a voice says so then.
    /// </summary>
    bool CanLoop { get; }

    void Play();

    void Stop();

    /// <summary>
    /// Whether the next <see cref="Play"/> loops until stopped. Turning it off while playing lets the current pass
    /// run out. A voice that cannot loop ignores it.
    /// </summary>
    void SetLooping(bool looping);

    /// <summary>Gain after mixer groups and distance, 0..1.</summary>
    void SetVolume(float volume);

    void SetPitch(float pitch);
}
