namespace Korvath.Engine.Audio;

/// <summary>A group of a mixer that sources are routed to; its volume (dB) can follow a named mixer parameter.</summary>
public sealed class AudioMixerGroup
{
    internal AudioMixerGroup(AudioMixer mixer, string name, AudioMixerGroup? parent)
    {
        Mixer = mixer;
        Name = name;
        Parent = parent;
    }

    public AudioMixer Mixer { get; }

    public string Name { get; }

    public AudioMixerGroup? Parent { get; }

    /// <summary>Names from the mixer's first group down to this one, separated by '/'.</summary>
    public string Path => Parent is null ? Name : $"{Parent.Path}/{Name}";

    /// <summary>Own volume in decibels when no parameter drives it.</summary>
    public float VolumeDecibels { get; set; }

    /// <summary>Name of the mixer parameter that sets this group's volume in decibels, if any.</summary>
    public string? VolumeParameter { get; set; }

    /// <summary>Linear gain of this group and the groups above it.</summary>
    public float Gain
    {
        get
        {
            var db = VolumeParameter is { } name && Mixer.GetFloat(name, out var value) ? value : VolumeDecibels;
            var own = db <= AudioMixer.SilentDecibels ? 0f : MathF.Pow(10f, db / 20f);
            return Parent is null ? own : own * Parent.Gain;
        }
    }

    public override string ToString() => Path;
}
