/*
 * Pins the save container's bytes from three sides: a literal byte string, the platform's own NRBF
 * decoder, and spoiled input that Decode must refuse. Nearly every case starts from
 * SaveContainer.Encode, and no state is shared between tests.
 */
using System.Formats.Nrbf;
using System.Text;

namespace Lexmora.Tests;

public class SaveContainerTests
{
    [Fact]
    public void Hello_is_stored_as_the_29_bytes_of_one_serialized_string()
    {
        // 22 fixed bytes, one length byte, five bytes of text and the closing 0B make 22 + 1 + 5 +
        // 1 = 29.
        byte[] expected = Convert.FromHexString("0001000000FFFFFFFF01000000000000000601000000" + "05" + "48656C6C6F" + "0B");
        Assert.Equal(29, expected.Length);
        Assert.Equal(expected, SaveContainer.Encode("Hello"));

        using var stream = new MemoryStream();
        SaveContainer.Write(stream, "Hello"u8);
        Assert.Equal(expected, stream.ToArray());
    }

    [Theory]
    [InlineData(0, "00")]
    [InlineData(127, "7F")]
    [InlineData(128, "8001")]
    [InlineData(200, "C801")]
    [InlineData(16383, "FF7F")]
    [InlineData(16384, "808001")]
    public void The_length_is_written_in_7_bit_groups_low_first(int utf8Bytes, string lengthHex)
    {
        // 'a' is one byte in UTF-8, so the character count is the byte count. For 200, the low
        // seven bits are 0x48, plus the continuation bit 0x80 gives C8, and the remaining 1
        // follows as 01.
        byte[] bytes = SaveContainer.Encode(new string('a', utf8Bytes));
        Assert.Equal(lengthHex, Convert.ToHexString(bytes, 22, lengthHex.Length / 2));
        Assert.Equal(22 + lengthHex.Length / 2 + utf8Bytes + 1, bytes.Length);
        Assert.Equal(0x0B, bytes[^1]);
    }

    [Theory]
    [InlineData("")]
    [InlineData("{\n  \"ID\": 3\n}")]
    [InlineData("Bürogebäude — 法律事務所 🏢")]
    [InlineData(null)] // a text long enough for a three-byte length
    public void The_format_s_own_reader_reads_back_what_we_write(string? text)
    {
        // 18 characters repeated 2000 times are 36000 bytes, above the 16383 that two length bytes
        // can hold.
        text ??= string.Concat(Enumerable.Repeat("Floor_CurrentData ", 2000));
        byte[] bytes = SaveContainer.Encode(text);

        SerializationRecord root = NrbfDecoder.Decode(new MemoryStream(bytes));
        Assert.Equal(text, Assert.IsAssignableFrom<PrimitiveTypeRecord<string>>(root).Value);
        Assert.Equal(text, SaveContainer.Decode(bytes));
        Assert.Equal(Encoding.UTF8.GetByteCount(text), bytes.Length - 23 - SaveContainer.LengthPrefixSize(Encoding.UTF8.GetByteCount(text)));
    }

    [Fact]
    public void Every_truncation_and_anything_that_is_not_the_container_is_refused()
    {
        byte[] good = SaveContainer.Encode("{ \"FloorLevel\": 12 }");
        for (int n = 0; n < good.Length; n++)
            Assert.ThrowsAny<Exception>(() => SaveContainer.Decode(good[..n]));

        Assert.ThrowsAny<Exception>(() => SaveContainer.Decode("{ \"FloorLevel\": 12 }"u8.ToArray()));
        Assert.ThrowsAny<Exception>(() => SaveContainer.Decode([.. good, 0x00]));
        byte[] wrongRecord = (byte[])good.Clone();
        // Index 17 is the record type byte, 06 in a good container.
        wrongRecord[17] = 0x0C; // a library record where the string should be
        Assert.ThrowsAny<Exception>(() => SaveContainer.Decode(wrongRecord));
    }
}
