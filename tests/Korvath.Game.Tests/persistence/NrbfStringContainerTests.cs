/*
 * Fixes the byte layout that NrbfStringContainer wraps around one string, and checks that damaged
 * or foreign input raises InvalidDataException.
 */
using Korvath.Persistence;

namespace Korvath.Game.Tests.Persistence;

public class NrbfStringContainerTests
{
    [Fact]
    public void A_short_document_is_the_header_one_string_record_and_the_message_end()
    {
        byte[] expected =
        [
            0x00, 0x01, 0x00, 0x00, 0x00, 0xFF, 0xFF, 0xFF, 0xFF, 0x01, 0x00, 0x00, 0x00, 0x00, 0x00, 0x00, 0x00,
            0x06, 0x01, 0x00, 0x00, 0x00, 0x02, (byte)'{', (byte)'}',
            0x0B,
        ];
        Assert.Equal(expected, NrbfStringContainer.ToBytes("{}"));
    }

    [Theory]
    [InlineData("")]
    [InlineData("{\"Version\":5}")]
    [InlineData("Ünïcödé ✓ Reririv €")]
    public void Documents_read_back_unchanged(string text)
    {
        Assert.Equal(text, NrbfStringContainer.FromBytes(NrbfStringContainer.ToBytes(text)));
    }

    [Fact]
    public void Long_documents_carry_a_multi_byte_length_and_read_back()
    {
        string text = new('x', 300_000);
        var bytes = NrbfStringContainer.ToBytes(text);
        // The length starts at offset 22, after 17 header bytes and 5 record bytes. Lowest group
        // first, with the high bit marking that more follows: 96 + 39 * 128 + 18 * 16384 = 300000.
        Assert.Equal([0xE0, 0xA7, 0x12], bytes[22..25]); // 300000 in 7-bit groups
        Assert.Equal(text, NrbfStringContainer.FromBytes(bytes));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    [InlineData(17)]
    [InlineData(30)]
    [InlineData(1)]
    public void A_truncated_container_is_invalid_data(int cutFromEnd)
    {
        var bytes = NrbfStringContainer.ToBytes("{\"Version\":5,\"Rank\":12}");
        // Zero stands for an empty input, since ^0 would keep everything. Of the 47 bytes, cutting
        // 1 drops just the end marker, and cutting 30 leaves only the 17 header bytes.
        var cut = cutFromEnd == 0 ? [] : bytes[..^cutFromEnd];
        Assert.Throws<InvalidDataException>(() => NrbfStringContainer.FromBytes(cut));
    }

    [Fact]
    public void Plain_json_text_is_not_a_container()
    {
        Assert.Throws<InvalidDataException>(() => NrbfStringContainer.FromBytes("{\"Version\":5}"u8.ToArray()));
    }
}
