using Korvath.Engine.Audio;

namespace SoundSystem;

/// <summary>One atmosphere sound of a bank: its value, its clip and its default volume.</summary>
public sealed class GeneralSoundListElement(GeneralSoundType generalSoundType)
{
    public GeneralSoundType GeneralSoundType { get; set; } = generalSoundType;

    public AudioClip? GeneralSound { get; set; }

    public float DefaultVolume { get; set; } = 1f;
}
