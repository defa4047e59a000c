using Korvath.Engine.Audio;
using Korvath.Platform;

namespace SoundSystem;

/// <summary>
/// A sound bank: the clips and default volumes of the values of one enumeration, and the mixer group
/// its sounds are routed to.
/// </summary>
public abstract class SoundType(string name, ILog log)
{
    /// <summary>The bank's asset name.</summary>
    public string Name { get; } = name;

    public AudioMixerGroup? AudioMixerGroup { get; set; }

    /// <summary>The enumeration whose values this bank serves.</summary>
    public abstract Type EnumType { get; }

    protected ILog Log { get; } = log;

    /// <summary>The clip of <paramref name="soundType"/>; none for a value of another enumeration or without a clip.</summary>
    public abstract AudioClip? GetAudioClip(Enum soundType);

    /// <summary>The default volume of <paramref name="soundType"/>; 1 for a value of another enumeration.</summary>
    public abstract float GetDefaultVolume(Enum soundType);

    /// <summary>The asset's description: its name, then its kind in brackets.</summary>
    public override string ToString() => $"{Name} ({GetType().Name})";
}
