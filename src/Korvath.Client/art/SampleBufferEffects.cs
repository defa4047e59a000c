using System.Runtime.CompilerServices;

namespace Korvath.Art;

/// <summary>
/// What is done to a whole mixed buffer: its room, its filter, its level and its edges. A circular buffer is
/// treated as a loop, so its end runs on into its start.
/// </summary>
public static class SampleBufferEffects
{
    // The reverb's echoes die away well within its warm-up, so pieces of a long buffer can be worked apart.
    private const double ReverbWarmUpSeconds = 4;
    private const double ReverbPieceSeconds = 6;

    /// <summary>
    /// Adds a room to the whole buffer; a circular buffer gets the tail of its end on its start. Long buffers
    /// are worked in parallel pieces, each started a few seconds early so its echoes are already in place.
    /// </summary>
    public static void ApplyReverb(this SampleBuffer buffer, ReverbSettings settings)
    {
        var dry = (float[])buffer.Samples.Clone();
        var warmUp = (int)(ReverbWarmUpSeconds * buffer.SampleRate);
        var pieceLength = Math.Max((int)(ReverbPieceSeconds * buffer.SampleRate), 1);
        var pieces = (dry.Length + pieceLength - 1) / pieceLength;
        Parallel.For(0, pieces, piece => ReverbPiece(buffer, dry, settings, piece * pieceLength, Math.Min((piece + 1) * pieceLength, dry.Length), warmUp));
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void ReverbPiece(SampleBuffer buffer, float[] dry, ReverbSettings settings, int start, int end, int warmUp)
    {
        var reverb = new Reverb(settings, buffer.SampleRate);
        var wet = (float)settings.Wet;
        var from = buffer.IsCircular ? start - warmUp : Math.Max(0, start - warmUp);
        for (var i = from; i < start; i++)
        {
            reverb.Process(dry[buffer.Wrap(i)]);
        }

        for (var i = start; i < end; i++)
        {
            buffer.Samples[i] += wet * reverb.Process(dry[i]);
        }
    }

    /// <summary>A gentle one-pole low-pass over the whole buffer.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void LowPass(this SampleBuffer buffer, double cutoff)
    {
        var a = (float)(1 - Math.Exp(-2 * Math.PI * cutoff / buffer.SampleRate));
        var state = 0f;
        if (buffer.IsCircular)
        {
            // The filter forgets within milliseconds; a short lead-in from the end settles it.
            for (var i = -Math.Min(buffer.SampleRate, buffer.Samples.Length); i < 0; i++)
            {
                state += a * (buffer.Samples[buffer.Wrap(i)] - state);
            }
        }

        for (var i = 0; i < buffer.Samples.Length; i++)
        {
            state += a * (buffer.Samples[i] - state);
            buffer.Samples[i] = state;
        }
    }

    /// <summary>Scales the buffer so its largest magnitude is <paramref name="peak"/> (nothing when silent).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Normalize(this SampleBuffer buffer, float peak)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(peak);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(peak, 1f);
        var max = 0f;
        foreach (var sample in buffer.Samples)
        {
            max = Math.Max(max, Math.Abs(sample));
        }

        if (max == 0)
        {
            return;
        }

        var gain = peak / max;
        for (var i = 0; i < buffer.Samples.Length; i++)
        {
            buffer.Samples[i] *= gain;
        }
    }

    /// <summary>Short fades at both ends so a one-shot starts and stops without a click.</summary>
    public static void FadeEdges(this SampleBuffer buffer, double fadeIn = 0.002, double fadeOut = 0.02)
    {
        var inCount = Math.Min(buffer.Samples.Length, (int)(fadeIn * buffer.SampleRate));
        for (var i = 0; i < inCount; i++)
        {
            buffer.Samples[i] *= (float)i / inCount;
        }

        var outCount = Math.Min(buffer.Samples.Length, (int)(fadeOut * buffer.SampleRate));
        for (var i = 0; i < outCount; i++)
        {
            buffer.Samples[buffer.Samples.Length - 1 - i] *= (float)i / outCount;
        }
    }

    /// <summary>The finished samples: edges faded (one-shots only) and scaled to <paramref name="peak"/>.</summary>
    public static float[] Finish(this SampleBuffer buffer, float peak)
    {
        if (!buffer.IsCircular)
        {
            buffer.FadeEdges();
        }

        buffer.Normalize(peak);
        return buffer.Samples;
    }
}
