namespace Korvath.Engine.Audio;

/// <summary>The sound device of a backend; one voice per playing source.</summary>
public interface IAudioOutput
{
    /// <summary>False when the machine has no sound device: voices then play nothing.</summary>
    bool IsReady { get; }

    IAudioVoice CreateVoice(AudioClip clip);

    /// <summary>The device's work of a frame, such as refilling streamed voices; called once a frame after the sources advanced.</summary>
    void Update();
}
