/*
 * Evaluates a note's level and pitch at a time in seconds; SampleBuffer.Render asks once per
 * block, skipping Frequency when the pitch is steady.
 */
namespace Korvath.Art;

/// <summary>The loudness and pitch of one note over its life.</summary>
internal readonly record struct ToneShape(
    double Gate,
    double StartFrequency,
    float Amplitude,
    Envelope Envelope,
    double EndFrequency,
    double Glide,
    double VibratoRate,
    double VibratoDepth)
{
    public bool HasSteadyPitch => EndFrequency <= 0 && VibratoDepth <= 0;

    public double Level(double time) => Amplitude * Envelope.Level(time, Gate);

    public double Frequency(double time)
    {
        var f = StartFrequency;
        if (EndFrequency > 0)
        {
            // Equal times give equal pitch ratios: 220 to 880 Hz passes 440 halfway through the
            // glide, and the cap at 1 then holds 880.
            f *= Math.Pow(EndFrequency / StartFrequency, Math.Min(time / Glide, 1));
        }

        if (VibratoDepth > 0)
        {
            f *= Math.Pow(2, VibratoDepth * Oscillator.Sine(VibratoRate * time) / 12);
        }

        return f;
    }
}
