namespace Korvath.Engine.Audio;

/// <summary>A clip loaded on the sound device, started and stopped by its audio source.</summary>
public interface IAudioVoice : IDisposable
{
    AudioClip Clip { get; }

    void Play();

    void Stop();

    /// <summary>Gain after mixer groups and distance, 0..1.</summary>
    void SetVolume(float volume);

    void SetPitch(float pitch);
}
