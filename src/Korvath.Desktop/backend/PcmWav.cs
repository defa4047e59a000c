using System.Buffers.Binary;
using Korvath.Engine.Audio;

namespace Korvath.Desktop.Backend;

/// <summary>A clip as a 16-bit PCM WAV file in memory, the form raylib streams a clip from.</summary>
internal static class PcmWav
{
    public const int HeaderBytes = 44;

    private const int BytesPerSample = 2;

    /// <summary>Bytes of the whole file: header and every sample of every channel.</summary>
    public static int SizeOf(AudioClip clip) => checked(HeaderBytes + clip.Samples.Length * BytesPerSample);

    /// <summary>Writes the file into <paramref name="destination"/>, which holds exactly <see cref="SizeOf"/> bytes.</summary>
    public static void Write(AudioClip clip, Span<byte> destination)
    {
        var size = SizeOf(clip);
        if (destination.Length != size)
        {
            throw new ArgumentException($"the WAV of '{clip.Name}' takes {size} bytes, not {destination.Length}", nameof(destination));
        }

        var dataBytes = size - HeaderBytes;
        var frameBytes = clip.Channels * BytesPerSample;
        "RIFF"u8.CopyTo(destination);
        BinaryPrimitives.WriteInt32LittleEndian(destination[4..], size - 8);
        "WAVE"u8.CopyTo(destination[8..]);
        "fmt "u8.CopyTo(destination[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(destination[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(destination[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(destination[22..], (short)clip.Channels);
        BinaryPrimitives.WriteInt32LittleEndian(destination[24..], clip.Frequency);
        BinaryPrimitives.WriteInt32LittleEndian(destination[28..], clip.Frequency * frameBytes);
        BinaryPrimitives.WriteInt16LittleEndian(destination[32..], (short)frameBytes);
        BinaryPrimitives.WriteInt16LittleEndian(destination[34..], 8 * BytesPerSample);
        "data"u8.CopyTo(destination[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(destination[40..], dataBytes);
        var samples = clip.Samples;
        var data = destination[HeaderBytes..];
        for (var i = 0; i < samples.Length; i++)
        {
            BinaryPrimitives.WriteInt16LittleEndian(data[(i * BytesPerSample)..], ToPcm16(samples[i]));
        }
    }

    /// <summary>A sample in -1..1 as a signed 16-bit value; louder samples are clipped.</summary>
    public static short ToPcm16(float sample) => (short)(Math.Clamp(sample, -1f, 1f) * short.MaxValue);
}
