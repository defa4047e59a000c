using Korvath.Engine.Audio;

namespace SoundSystem;

/// <summary>One interface sound of a bank: its value, its clip and its default volume.</summary>
public sealed class UISoundListElement(UISoundType uISoundType)
{
    public UISoundType UISoundType { get; set; } = uISoundType;

    public AudioClip? UISound { get; set; }

    public float DefaultVolume { get; set; } = 1f;
}
