/*
 * Checks the WAV bytes written by PcmWav with raylib as an independent reader, so header and
 * samples must both be understood by a real decoder.
 */
using Korvath.Desktop.Backend;
using Korvath.Engine.Audio;
using Raylib_cs;

namespace Korvath.Desktop.Tests;

public class PcmWavTests
{
    private static readonly float[] _samples = [0f, 0.5f, -0.25f, 1.5f, -2f, 1f];

    /// <summary>
    /// Samples are clamped to -1..1, multiplied by 32767 and cut towards zero: 0.5 gives 16383.5
    /// and so 16383, 1.5 gives 32767, and -2 gives -32767, not -32768.
    /// </summary>
    private static readonly short[] _expected = [0, 16383, -8191, 32767, -32767, 32767];

    [Theory]
    [InlineData(1, 22050)]
    [InlineData(2, 44100)]
    public unsafe void Raylib_reads_the_encoded_clip_back_frame_for_frame(int channels, int frequency)
    {
        var clip = new AudioClip("tone", _samples, channels, frequency);
        var bytes = new byte[PcmWav.SizeOf(clip)];
        PcmWav.Write(clip, bytes);

        var wave = Raylib.LoadWaveFromMemory(".wav", bytes);
        try
        {
            Assert.True(Raylib.IsWaveValid(wave));
            Assert.Equal((uint)clip.FrameCount, wave.SampleCount);
            Assert.Equal((uint)channels, wave.Channels);
            Assert.Equal((uint)frequency, wave.SampleRate);
            Assert.Equal(16u, wave.SampleSize);
            // The length counts samples over all channels: the same six values are six mono frames
            // or three stereo ones.
            Assert.Equal(_expected, new ReadOnlySpan<short>(wave.Data, _samples.Length).ToArray());
        }
        finally
        {
            Raylib.UnloadWave(wave);
        }
    }

    [Fact]
    public void A_destination_of_the_wrong_size_is_refused_before_anything_is_written()
    {
        var clip = new AudioClip("tone", _samples, 2, 44100);
        // One byte too long; the zeros checked below show that the size is tested before the first
        // write.
        var bytes = new byte[PcmWav.SizeOf(clip) + 1];

        Assert.Throws<ArgumentException>(() => PcmWav.Write(clip, bytes));
        Assert.All(bytes, b => Assert.Equal(0, b));
    }
}
