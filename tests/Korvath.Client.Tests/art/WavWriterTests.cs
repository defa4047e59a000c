/*
 * Checks the sound export at two levels. One test writes five samples to memory and reads the WAV
 * header and data back by byte offset. The other exports the clip library to a temporary folder
 * and compares each file, as the external sox program measures it, with the length and peak of the
 * clip in memory. SoxStat runs that program and turns its text report into named numbers, so the
 * second test fails on a machine without sox.
 */
using System.Buffers.Binary;
using System.Diagnostics;
using System.Globalization;
using System.Text;
using Korvath.Art;

namespace Korvath.Client.Tests.Art;

public sealed class WavWriterTests
{
    [Fact]
    public void Samples_are_written_as_mono_16_bit_pcm_and_clamped_to_full_scale()
    {
        using var stream = new MemoryStream();
        WavWriter.Write(stream, [0f, 0.5f, -0.5f, 1.7f, -1f], 22050);
        var bytes = stream.ToArray();

        Assert.Equal("RIFF", Encoding.ASCII.GetString(bytes, 0, 4));
        // The RIFF size counts only what follows it, so the 8 bytes of tag and size are left out:
        // 44 header bytes and 10 data bytes give 54 - 8 = 46.
        Assert.Equal(bytes.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(4)));
        Assert.Equal("WAVEfmt ", Encoding.ASCII.GetString(bytes, 8, 8));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(20)));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(22)));
        Assert.Equal(22050, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(24)));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(34)));
        Assert.Equal("data", Encoding.ASCII.GetString(bytes, 36, 4));
        Assert.Equal(10, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(40)));
        var values = Enumerable.Range(0, 5).Select(i => BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(44 + 2 * i))).ToArray();
        // Full scale is 32767 on both sides: 0.5 gives 16383.5, expected as 16384, 1.7 is held at
        // 1, and -1 gives -32767, not -32768.
        Assert.Equal(new short[] { 0, 16384, -16384, 32767, -32767 }, values);
    }

    [Fact]
    public void Exported_files_measure_in_sox_as_the_clips_were_made()
    {
        var library = new SoundClipLibrary();
        var folder = Path.Combine(Path.GetTempPath(), "korvath-sounds-" + Guid.NewGuid().ToString("N"));
        try
        {
            var paths = SoundExport.WriteAll(library, folder);

            Assert.Equal(library.Names.Select(n => n + ".wav"), paths.Select(Path.GetFileName));
            foreach (var path in paths)
            {
                var clip = library.Get(Path.GetFileNameWithoutExtension(path));
                var stat = SoxStat(path);
                Assert.Equal(clip.Seconds, stat["Length (seconds)"], 4);
                // sox reports signed extremes, so the minimum is negated to compare magnitudes; a
                // clip whose deepest trough exceeds its highest crest still yields its true peak.
                var soxPeak = Math.Max(stat["Maximum amplitude"], -stat["Minimum amplitude"]);
                Assert.Equal(ClipMeasure.Peak(clip.Samples), soxPeak, 3);
                Assert.True(soxPeak < 1, $"{clip.Name} clips");
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static Dictionary<string, double> SoxStat(string path)
    {
        var start = new ProcessStartInfo("sox", [path, "-n", "stat"]) { RedirectStandardError = true, RedirectStandardOutput = true };
        Process process;
        try
        {
            process = Process.Start(start)!;
        }
        catch (System.ComponentModel.Win32Exception error)
        {
            throw new InvalidOperationException("sox is needed to measure the sounds; ./test.sh installs it", error);
        }

        using (process)
        {
            // Reading to the end comes before waiting: a report that filled the pipe would
            // otherwise block sox, and WaitForExit would not return.
            var text = process.StandardError.ReadToEnd();
            process.WaitForExit();
            Assert.True(process.ExitCode == 0, text);
            // Splits at the first colon only and keeps lines whose right side is a number, which
            // drops blank lines and plain messages; two equal labels would make ToDictionary
            // throw.
            return text.Split('\n')
                .Select(line => line.Split(':', 2))
                .Where(parts => parts.Length == 2 && double.TryParse(parts[1], CultureInfo.InvariantCulture, out _))
                .ToDictionary(parts => parts[0].Trim(), parts => double.Parse(parts[1], CultureInfo.InvariantCulture));
        }
    }
}
