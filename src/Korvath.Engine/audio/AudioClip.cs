/*
 * Wraps a sample array whose duration follows from its length, channel count and rate, which the
 * constructor checks so that the later divisions never meet zero. AudioSource compares its
 * playback time with that duration to stop or wrap.
 */
namespace Korvath.Engine.Audio;

/// <summary>Sound as samples in -1..1, interleaved by channel.</summary>
public sealed class AudioClip
{
    private readonly float[] _samples;

    public AudioClip(string name, float[] samples, int channels, int frequency)
    {
        if (channels is < 1 or > 2)
        {
            throw new ArgumentOutOfRangeException(nameof(channels), channels, "a clip has one or two channels");
        }

        if (frequency <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(frequency), frequency, "the sample rate must be positive");
        }

        // Keeps frames whole so FrameCount divides exactly: 6 samples in 2 channels make 3 frames,
        // 7 throw. An empty array passes and gives a Length of 0.
        if (samples.Length % channels != 0)
        {
            throw new ArgumentException($"{samples.Length} samples do not split into {channels} channels", nameof(samples));
        }

        Name = name;
        // Keeps the caller's array without copying, so later writes to it change the clip.
        _samples = samples;
        Channels = channels;
        Frequency = frequency;
    }

    public string Name { get; }

    public ReadOnlySpan<float> Samples => _samples;

    public int Channels { get; }

    /// <summary>Samples per second per channel.</summary>
    public int Frequency { get; }

    /// <summary>Samples per channel.</summary>
    public int FrameCount => _samples.Length / Channels;

    /// <summary>Length in seconds.</summary>
    public float Length => FrameCount / (float)Frequency;

    public override string ToString() => $"{Name} ({Length:0.###} s)";
}
