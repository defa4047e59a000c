/*
 * Vets the raw bytes of a font before TrueTypeMetrics.Load hands them to the stb_truetype reader,
 * which follows the file's offsets. Checks run from the header to the directory to each record, so
 * every read stays within a length already verified. The first failure is returned as a phrase
 * that Load puts into its exception.
 */
using System.Buffers.Binary;

namespace Korvath.Engine.Assets;

/// <summary>Checks that a font file's table directory and the tables it lists lie inside the file.</summary>
internal static class FontDirectory
{
    private const int HeaderBytes = 12;
    private const int RecordBytes = 16;

    private static readonly string[] _needed = ["cmap", "head", "hhea", "hmtx"];

    /// <summary>What is wrong with the directory, or null when every table it lists is inside the data.</summary>
    public static string? Problem(ReadOnlySpan<byte> data)
    {
        if (data.Length < HeaderBytes)
        {
            return "the file is too short for a font header";
        }

        var version = BinaryPrimitives.ReadUInt32BigEndian(data);
        if (version is not (0x00010000 or 0x74727565 or 0x4F54544F))
        {
            return "the file does not start like a TrueType or OpenType font";
        }

        int tableCount = BinaryPrimitives.ReadUInt16BigEndian(data[4..]);
        // Computed as long and checked before the loop so that each Slice below fits; 10 tables
        // need 12 + 160 = 172 bytes.
        if (HeaderBytes + (long)tableCount * RecordBytes > data.Length)
        {
            return "the table directory is cut off";
        }

        var found = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < tableCount; i++)
        {
            var record = data.Slice(HeaderBytes + i * RecordBytes, RecordBytes);
            var tag = System.Text.Encoding.ASCII.GetString(record[..4]);
            // Held as long because the sum of two 32-bit values could wrap around and pass the
            // bounds check.
            long offset = BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            long length = BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            if (offset + length > data.Length)
            {
                return $"the '{tag}' table runs past the end of the file";
            }

            found.Add(tag);
        }
        // Only presence is tested, not content; when several tables are absent, the first in
        // _needed order is reported.
        var missing = _needed.FirstOrDefault(tag => !found.Contains(tag));
        return missing is null ? null : $"it has no '{missing}' table";
    }
}
