/*
 * Reduces sample buffers to numbers the sound tests can compare, using pure functions that share
 * no state. Peak gives 0 for an empty buffer, but the averages divide by a count, so Rms and Mean
 * need at least one sample and MeanStep two.
 */
namespace Korvath.Client.Tests.Art;

/// <summary>Level measurements over sample buffers.</summary>
internal static class ClipMeasure
{
    public static float Peak(ReadOnlySpan<float> samples)
    {
        var peak = 0f;
        foreach (var sample in samples)
        {
            peak = Math.Max(peak, Math.Abs(sample));
        }

        return peak;
    }

    public static double Rms(ReadOnlySpan<float> samples)
    {
        var sum = 0.0;
        foreach (var sample in samples)
        {
            sum += sample * sample;
        }

        return Math.Sqrt(sum / samples.Length);
    }

    /// <summary>The average sample: how far the wave sits off zero.</summary>
    public static double Mean(ReadOnlySpan<float> samples)
    {
        var sum = 0.0;
        foreach (var sample in samples)
        {
            sum += sample;
        }

        return sum / samples.Length;
    }

    /// <summary>Mean absolute step between neighbouring samples.</summary>
    public static double MeanStep(ReadOnlySpan<float> samples)
    {
        var sum = 0.0;
        for (var i = 1; i < samples.Length; i++)
        {
            sum += Math.Abs(samples[i] - samples[i - 1]);
        }

        // There is one step fewer than there are samples: 0, 1, 0.5 has steps 1 and 0.5, so the
        // mean is 0.75.
        return sum / (samples.Length - 1);
    }

    /// <summary>Energy in a few log-spaced frequency bands (Goertzel), normalized to length 1.</summary>
    public static double[] BandFingerprint(float[] samples, int sampleRate)
    {
        var bands = new double[24];
        for (var b = 0; b < bands.Length; b++)
        {
            // Three bands to the octave: band 0 is 80 Hz, band 3 is 160 Hz and band 23 about 16.3
            // kHz, which needs a sample rate above twice that.
            var frequency = 80 * Math.Pow(2, b / 3.0);
            var coefficient = 2 * Math.Cos(2 * Math.PI * frequency / sampleRate);
            double s1 = 0, s2 = 0;
            foreach (var sample in samples)
            {
                var s0 = sample + coefficient * s1 - s2;
                s2 = s1;
                s1 = s0;
            }

            // Rounding can push a power near zero slightly below it, and the square root would
            // then be NaN.
            bands[b] = Math.Sqrt(Math.Max(0, s1 * s1 + s2 * s2 - coefficient * s1 * s2));
        }

        // Unit length takes loudness out, so the dot product of two prints is their cosine
        // similarity. Pure silence has norm 0 and would give NaN.
        var norm = Math.Sqrt(bands.Sum(v => v * v));
        return bands.Select(v => v / norm).ToArray();
    }
}
