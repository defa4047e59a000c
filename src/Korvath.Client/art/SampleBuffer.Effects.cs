using System.Runtime.CompilerServices;

namespace Korvath.Art;

public sealed partial class SampleBuffer
{
    /// <summary>
    /// Adds a room to the whole buffer; a circular buffer gets the tail of its end on its start. Long buffers
    /// are worked in parallel pieces, each started a few seconds early so its echoes are already in place.
    /// </summary>
    public void ApplyReverb(ReverbSettings settings)
    {
        var dry = (float[])Samples.Clone();
        var warmUp = (int)(ReverbWarmUpSeconds * SampleRate);
        var pieceLength = Math.Max((int)(ReverbPieceSeconds * SampleRate), 1);
        var pieces = (dry.Length + pieceLength - 1) / pieceLength;
        Parallel.For(0, pieces, piece => ReverbPiece(dry, settings, piece * pieceLength, Math.Min((piece + 1) * pieceLength, dry.Length), warmUp));
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void ReverbPiece(float[] dry, ReverbSettings settings, int start, int end, int warmUp)
    {
        var reverb = new Reverb(settings, SampleRate);
        var wet = (float)settings.Wet;
        var from = IsCircular ? start - warmUp : Math.Max(0, start - warmUp);
        for (var i = from; i < start; i++)
        {
            reverb.Process(dry[Wrap(i)]);
        }

        for (var i = start; i < end; i++)
        {
            Samples[i] += wet * reverb.Process(dry[i]);
        }
    }

    /// <summary>A gentle one-pole low-pass over the whole buffer.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void LowPass(double cutoff)
    {
        var a = (float)(1 - Math.Exp(-2 * Math.PI * cutoff / SampleRate));
        var state = 0f;
        if (IsCircular)
        {
            // The filter forgets within milliseconds; a short lead-in from the end settles it.
            for (var i = -Math.Min(SampleRate, Samples.Length); i < 0; i++)
            {
                state += a * (Samples[Wrap(i)] - state);
            }
        }

        for (var i = 0; i < Samples.Length; i++)
        {
            state += a * (Samples[i] - state);
            Samples[i] = state;
        }
    }

    /// <summary>
    /// Renders <paramref name="count"/> independent layers in parallel, each into a fresh buffer shaped like this one,
    /// and mixes them in.
    /// </summary>
    public void AddLayers(int count, Action<int, SampleBuffer> render)
    {
        var layers = new SampleBuffer[count];
        Parallel.For(0, count, index =>
        {
            var layer = new SampleBuffer(Samples.Length, IsCircular, SampleRate);
            render(index, layer);
            layers[index] = layer;
        });
        foreach (var layer in layers)
        {
            MixIn(layer);
        }
    }

    /// <summary>Adds another buffer of the same length sample by sample.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void MixIn(SampleBuffer other)
    {
        if (other.Samples.Length != Samples.Length || other.SampleRate != SampleRate)
        {
            throw new ArgumentException("Only buffers of the same length and rate can be mixed", nameof(other));
        }

        var target = Samples.AsSpan();
        var source = other.Samples.AsSpan();
        for (var i = 0; i < target.Length; i++)
        {
            target[i] += source[i];
        }
    }

    /// <summary>Scales the buffer so its largest magnitude is <paramref name="peak"/> (nothing when silent).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Normalize(float peak)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(peak);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(peak, 1f);
        var max = 0f;
        foreach (var sample in Samples)
        {
            max = Math.Max(max, Math.Abs(sample));
        }

        if (max == 0)
        {
            return;
        }

        var gain = peak / max;
        for (var i = 0; i < Samples.Length; i++)
        {
            Samples[i] *= gain;
        }
    }

    /// <summary>Short fades at both ends so a one-shot starts and stops without a click.</summary>
    public void FadeEdges(double fadeIn = 0.002, double fadeOut = 0.02)
    {
        var inCount = Math.Min(Samples.Length, (int)(fadeIn * SampleRate));
        for (var i = 0; i < inCount; i++)
        {
            Samples[i] *= (float)i / inCount;
        }

        var outCount = Math.Min(Samples.Length, (int)(fadeOut * SampleRate));
        for (var i = 0; i < outCount; i++)
        {
            Samples[Samples.Length - 1 - i] *= (float)i / outCount;
        }
    }

    /// <summary>The finished samples: edges faded (one-shots only) and scaled to <paramref name="peak"/>.</summary>
    public float[] Finish(float peak)
    {
        if (!IsCircular)
        {
            FadeEdges();
        }

        Normalize(peak);
        return Samples;
    }
}
