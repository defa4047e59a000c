using System.Formats.Nrbf;
using System.Runtime.Serialization;
using System.Text;

namespace Korvath.Persistence;

/// <summary>
/// The binary save container: an MS-NRBF stream whose single root object is the JSON document as a string
/// (serialization header with root id 1, one <c>BinaryObjectString</c> record, message end). Written by this
/// small writer, read with System.Formats.Nrbf.
/// </summary>
public static class NrbfStringContainer
{
    private const byte SerializedStreamHeader = 0;
    private const byte BinaryObjectString = 6;
    private const byte MessageEnd = 11;
    private const int RootId = 1;

    public static void Write(Stream stream, string text)
    {
        ArgumentNullException.ThrowIfNull(stream);
        ArgumentNullException.ThrowIfNull(text);
        using var writer = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true);
        writer.Write(SerializedStreamHeader);
        writer.Write(RootId);
        writer.Write(-1); // header id
        writer.Write(1); // major version
        writer.Write(0); // minor version
        writer.Write(BinaryObjectString);
        writer.Write(RootId);
        writer.Write(text); // length-prefixed UTF-8, the length as 7-bit groups, as the format wants
        writer.Write(MessageEnd);
    }

    public static byte[] ToBytes(string text)
    {
        using var buffer = new MemoryStream(text.Length + 32);
        Write(buffer, text);
        return buffer.ToArray();
    }

    /// <summary>
    /// Reads the string root of a container. A stream that is not such a container (truncated, another root
    /// type, trailing garbage in the records) raises <see cref="InvalidDataException"/>.
    /// </summary>
    public static string Read(Stream stream)
    {
        ArgumentNullException.ThrowIfNull(stream);
        SerializationRecord root;
        try
        {
            root = NrbfDecoder.Decode(stream, leaveOpen: true);
        }
        catch (Exception ex) when (ex is SerializationException or EndOfStreamException or NotSupportedException or DecoderFallbackException)
        {
            throw new InvalidDataException($"not a save container: {ex.Message}", ex);
        }
        if (root is PrimitiveTypeRecord<string> text)
        {
            return text.Value;
        }
        throw new InvalidDataException($"the save container holds a {root.RecordType} record instead of a string");
    }

    public static string FromBytes(byte[] bytes)
    {
        using var buffer = new MemoryStream(bytes, writable: false);
        return Read(buffer);
    }
}
