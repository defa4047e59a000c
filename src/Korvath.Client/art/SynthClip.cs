namespace Korvath.Art;

/// <summary>A finished synthesized sound: mono samples in [-1, 1] at <see cref="SampleRate"/>.</summary>
public sealed record SynthClip(string Name, float[] Samples, int SampleRate, bool IsLoop)
{
    public const int DefaultSampleRate = 44100;

    public double Seconds => (double)Samples.Length / SampleRate;
}
