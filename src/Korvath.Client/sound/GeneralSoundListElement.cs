using Korvath.Engine.Audio;

namespace SoundSystem;

/// <summary>One atmosphere sound of a bank: its value, its clip (given, or made when first asked for) and its default volume.</summary>
public sealed class GeneralSoundListElement(GeneralSoundType generalSoundType)
{
    private Lazy<AudioClip?> _sound = new(default(AudioClip));

    public GeneralSoundType GeneralSoundType { get; set; } = generalSoundType;

    public AudioClip? GeneralSound
    {
        get => _sound.Value;
        set => _sound = new Lazy<AudioClip?>(value);
    }

    public float DefaultVolume { get; set; } = 1f;

    /// <summary>Gives the clip as what makes it, the first time it is asked for (when it is first played).</summary>
    public void MakeSoundWhenPlayed(Func<AudioClip> make)
    {
        ArgumentNullException.ThrowIfNull(make);
        _sound = new Lazy<AudioClip?>(make);
    }
}
