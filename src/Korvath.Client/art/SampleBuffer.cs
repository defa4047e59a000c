using System.Runtime.CompilerServices;

namespace Korvath.Art;

/// <summary>
/// A mono buffer that sounds are mixed into. A circular buffer wraps everything that runs past its end
/// back onto its start, and its filters and reverb run in their steady state, so the buffer loops without a seam.
/// </summary>
public sealed class SampleBuffer
{
    // Envelopes and glides are evaluated once per block and interpolated in between.
    private const int ControlBlock = 16;

    public SampleBuffer(double seconds, bool isCircular = false, int sampleRate = SynthClip.DefaultSampleRate)
        : this(SampleCount(seconds, sampleRate), isCircular, sampleRate)
    {
    }

    private SampleBuffer(int sampleCount, bool isCircular, int sampleRate)
    {
        SampleRate = sampleRate;
        IsCircular = isCircular;
        Samples = new float[sampleCount];
    }

    public int SampleRate { get; }

    public bool IsCircular { get; }

    public float[] Samples { get; }

    public double Seconds => (double)Samples.Length / SampleRate;

    /// <summary>
    /// Adds one oscillator note starting at <paramref name="start"/> seconds, held for <paramref name="gate"/> seconds
    /// and shaped by <paramref name="envelope"/>. With <paramref name="endFrequency"/> above 0 the pitch glides
    /// exponentially there over <paramref name="glide"/> seconds (the whole note when 0). A vibrato of
    /// <paramref name="vibratoDepth"/> semitones at <paramref name="vibratoRate"/> hertz can be laid on top.
    /// </summary>
    public void AddTone(
        double start,
        double gate,
        double frequency,
        float amplitude,
        Envelope envelope,
        Waveform waveform = Waveform.Sine,
        double endFrequency = 0,
        double glide = 0,
        double vibratoRate = 0,
        double vibratoDepth = 0)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(frequency);
        var tone = new ToneShape(gate, frequency, amplitude, envelope, endFrequency, glide > 0 ? glide : envelope.Length(gate), vibratoRate, vibratoDepth);
        var first = (int)Math.Round(start * SampleRate);
        switch (waveform)
        {
            case Waveform.Sine:
                Render<SineWave>(first, tone);
                break;
            case Waveform.Triangle:
                Render<TriangleWave>(first, tone);
                break;
            case Waveform.SoftSquare:
                Render<SoftSquareWave>(first, tone);
                break;
            case Waveform.SoftSaw:
                Render<SoftSawWave>(first, tone);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(waveform), waveform, "Unknown waveform");
        }
    }

    /// <summary>A struck bell or mallet: a few partials, the higher ones fading faster.</summary>
    public void AddBell(double start, double frequency, float amplitude, double decay, double brightness = 1)
    {
        ReadOnlySpan<double> ratios = [1, 2, 3.01, 4.2];
        ReadOnlySpan<double> levels = [1, 0.42, 0.2, 0.08];
        ReadOnlySpan<double> decays = [1, 0.55, 0.35, 0.22];
        for (var p = 0; p < ratios.Length; p++)
        {
            var partialLevel = p == 0 ? 1 : levels[p] * brightness;
            AddTone(start, 0, frequency * ratios[p], (float)(amplitude * partialLevel), Envelope.Pluck(decay * decays[p], 0.003));
        }
    }

    /// <summary>Adds filtered noise, shaped by <paramref name="envelope"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void AddNoise(double start, double gate, float amplitude, Envelope envelope, NoiseFilter filter, NoiseSource noise)
    {
        var length = envelope.Length(gate);
        var count = (int)Math.Ceiling(length * SampleRate);
        var first = (int)Math.Round(start * SampleRate);
        var low = 0.0;
        var band = 0.0;
        var next = amplitude * envelope.Level(0, gate);
        for (var block = 0; block < count; block += ControlBlock)
        {
            var end = Math.Min(block + ControlBlock, count);
            var t0 = (double)block / SampleRate;
            var level0 = next;
            var level1 = next = amplitude * envelope.Level((double)end / SampleRate, gate);
            var cutoff = filter.From * Math.Pow(filter.To / filter.From, t0 / length);
            var f = 2 * Math.Sin(Math.PI * Math.Min(cutoff, SampleRate / 6.0) / SampleRate);
            var span = end - block;
            for (var i = block; i < end; i++)
            {
                var input = noise.Next();
                low += f * band;
                var high = input - low - filter.Damping * band;
                band += f * high;
                var output = filter.Mode switch
                {
                    FilterMode.LowPass => low,
                    FilterMode.BandPass => band,
                    _ => high,
                };
                var level = level0 + (level1 - level0) * (i - block) / span;
                Mix(first + i, (float)(level * output));
            }
        }
    }

    private void Render<TWave>(int first, ToneShape tone)
        where TWave : IWave
    {
        var count = (int)Math.Ceiling(tone.Envelope.Length(tone.Gate) * SampleRate);
        var phase = 0.0;
        var next = (float)tone.Level(0);
        var steadyStep = tone.StartFrequency / SampleRate;
        for (var block = 0; block < count; block += ControlBlock)
        {
            var end = Math.Min(block + ControlBlock, count);
            var level = next;
            next = (float)tone.Level((double)end / SampleRate);
            var slope = (next - level) / (end - block);
            var step = tone.HasSteadyPitch ? steadyStep : tone.Frequency((double)block / SampleRate) / SampleRate;
            var target = first + block;
            if (target >= 0 && target + (end - block) <= Samples.Length)
            {
                var samples = Samples.AsSpan(target, end - block);
                for (var i = 0; i < samples.Length; i++)
                {
                    samples[i] += level * TWave.At(phase);
                    level += slope;
                    phase += step;
                }
            }
            else
            {
                for (var i = block; i < end; i++)
                {
                    Mix(first + i, level * TWave.At(phase));
                    level += slope;
                    phase += step;
                }
            }

            phase -= Math.Floor(phase);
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

    private static int SampleCount(double seconds, int sampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        var count = (int)Math.Round(seconds * sampleRate);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(count, nameof(seconds));
        return count;
    }

    /// <summary>The buffer position of <paramref name="index"/>, taken around the loop.</summary>
    internal int Wrap(int index)
    {
        var wrapped = index % Samples.Length;
        return wrapped < 0 ? wrapped + Samples.Length : wrapped;
    }

    private void Mix(int index, float value)
    {
        if ((uint)index < (uint)Samples.Length)
        {
            Samples[index] += value;
        }
        else if (IsCircular)
        {
            Samples[Wrap(index)] += value;
        }
    }
}
