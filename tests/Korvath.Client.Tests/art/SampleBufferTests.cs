/*
 * Checks what SampleBuffer does at its limits: sound that runs past the end, scaling to a peak,
 * and lengths that are too short or do not match. Most tests put a tone into a fresh buffer and
 * judge the resulting samples through ClipMeasure.Peak.
 */
using Korvath.Art;

namespace Korvath.Client.Tests.Art;

public sealed class SampleBufferTests
{
    [Fact]
    public void A_circular_buffer_wraps_what_runs_past_its_end_onto_its_start_and_a_plain_one_drops_it()
    {
        var circular = new SampleBuffer(1, isCircular: true, sampleRate: 1000);
        var plain = new SampleBuffer(1, isCircular: false, sampleRate: 1000);

        // At 1000 samples a second the tone runs from sample 900 to about 1200, so in the circular
        // buffer the part from 1000 on lands at 0 to about 200.
        circular.AddTone(0.9, 0.3, 50, 0.5f, Envelope.Swell(0.01, 0.01));
        plain.AddTone(0.9, 0.3, 50, 0.5f, Envelope.Swell(0.01, 0.01));

        Assert.True(ClipMeasure.Peak(circular.Samples.AsSpan(0, 150)) > 0.4f);
        Assert.Equal(0f, ClipMeasure.Peak(plain.Samples.AsSpan(0, 850)));
        // Wrapping must not alter the part that fits, hence exact equality.
        Assert.Equal(ClipMeasure.Peak(circular.Samples.AsSpan(900)), ClipMeasure.Peak(plain.Samples.AsSpan(900)));
    }

    [Fact]
    public void Reverb_on_a_circular_buffer_carries_the_tail_of_its_end_onto_its_start()
    {
        var buffer = new SampleBuffer(2, isCircular: true);
        buffer.AddTone(1.8, 0.1, 440, 0.5f, Envelope.Swell(0.005, 0.02));
        // Measured before the reverb, which changes the buffer in place. The tone lies near the
        // end, so anything found at the start afterwards has come round the loop.
        var silentStart = ClipMeasure.Peak(buffer.Samples.AsSpan(0, 4410));

        buffer.ApplyReverb(ReverbSettings.Hall);

        Assert.Equal(0f, silentStart);
        Assert.True(ClipMeasure.Peak(buffer.Samples.AsSpan(0, 4410)) > 0.001f);
    }

    [Fact]
    public void Normalizing_scales_to_the_peak_asked_for_and_leaves_silence_alone()
    {
        var buffer = new SampleBuffer(0.1);
        var silent = new SampleBuffer(0.1);
        // An amplitude of 3 is far over full scale, so this case has to be scaled down.
        buffer.AddTone(0, 0.05, 300, 3f, Envelope.Swell(0.01, 0.01));

        buffer.Normalize(0.8f);
        silent.Normalize(0.8f);

        Assert.Equal(0.8f, ClipMeasure.Peak(buffer.Samples), 5);
        // Silence has a peak of 0, and scaling by the ratio of the peaks would divide by it.
        Assert.Equal(0f, ClipMeasure.Peak(silent.Samples));
        Assert.Throws<ArgumentOutOfRangeException>(() => buffer.Normalize(1.5f));
    }

    /// <summary>
    /// The last case is positive but still shorter than one sample at any rate below 100 kHz.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    [InlineData(0.00001)]
    public void A_buffer_needs_at_least_one_sample(double seconds) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => new SampleBuffer(seconds));

    [Fact]
    public void Buffers_of_different_length_are_not_mixed()
    {
        var a = new SampleBuffer(1);
        Assert.Throws<ArgumentException>(() => a.MixIn(new SampleBuffer(2)));
    }
}
