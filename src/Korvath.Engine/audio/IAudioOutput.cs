namespace Korvath.Engine.Audio;

/// <summary>The sound device of a backend; one voice per playing source.</summary>
public interface IAudioOutput
{
    /// <summary>False when the machine has no sound device: voices then play nothing.</summary>
    bool IsReady { get; }

    IAudioVoice CreateVoice(AudioClip clip);
}
