namespace Korvath.Art;

/// <summary>
/// How one clip is made: its name, its length in seconds, whether it is meant to loop, the synthesis,
/// and the sample rate it is made at.
/// </summary>
public sealed record ClipRecipe(
    string Name,
    double Seconds,
    bool IsLoop,
    Func<SampleBuffer, float[]> Render,
    int SampleRate = SynthClip.DefaultSampleRate)
{
    /// <summary>Synthesizes the clip into a fresh buffer of the recipe's length.</summary>
    public SynthClip Synthesize()
    {
        var buffer = new SampleBuffer(Seconds, IsLoop, SampleRate);
        return new SynthClip(Name, Render(buffer), buffer.SampleRate, IsLoop);
    }
}
