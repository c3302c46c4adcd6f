using System.Formats.Nrbf;
using System.Text;

/// <summary>
/// The save file's bytes: one text value in the binary serialization format, with the text
/// as the root object. Writing is ours, byte by byte; reading goes through the format's
/// own reader, so a file we can read is one the format accepts.
/// <code>
/// 00 | 01 00 00 00 | FF FF FF FF | 01 00 00 00 | 00 00 00 00   header: root id 1, header id −1, version 1.0
/// 06 | 01 00 00 00 | length (7-bit groups, low first) | UTF-8 text   the string record, object id 1
/// 0B                                                             end of the message
/// </code>
/// </summary>
public static class SaveContainer
{
    private static ReadOnlySpan<byte> Prefix =>
    [
        0x00, 0x01, 0x00, 0x00, 0x00, 0xFF, 0xFF, 0xFF, 0xFF, 0x01, 0x00, 0x00, 0x00, 0x00, 0x00, 0x00, 0x00,
        0x06, 0x01, 0x00, 0x00, 0x00,
    ];

    private const byte MessageEnd = 0x0B;

    /// <summary>The container's size for a text of <paramref name="utf8Length"/> bytes.</summary>
    public static int EncodedLength(int utf8Length) => Prefix.Length + LengthPrefixSize(utf8Length) + utf8Length + 1;

    /// <summary>Bytes the 7-bit length takes: 1 up to 127, 2 up to 16 383, … at most 5.</summary>
    public static int LengthPrefixSize(int length)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(length);
        int size = 1;
        for (uint v = (uint)length; v >= 0x80; v >>= 7) size++;
        return size;
    }

    public static byte[] Encode(string text)
    {
        byte[] utf8 = Encoding.UTF8.GetBytes(text);
        var bytes = new byte[EncodedLength(utf8.Length)];
        Encode(utf8, bytes);
        return bytes;
    }

    /// <summary>Writes the container around <paramref name="utf8"/> into <paramref name="destination"/>; returns the bytes written.</summary>
    public static int Encode(ReadOnlySpan<byte> utf8, Span<byte> destination)
    {
        int at = 0;
        Prefix.CopyTo(destination);
        at += Prefix.Length;
        at += WriteLength(utf8.Length, destination[at..]);
        utf8.CopyTo(destination[at..]);
        at += utf8.Length;
        destination[at++] = MessageEnd;
        return at;
    }

    /// <summary>Writes the container around <paramref name="utf8"/> to a stream.</summary>
    public static void Write(Stream stream, ReadOnlySpan<byte> utf8)
    {
        Span<byte> head = stackalloc byte[Prefix.Length + 5];
        Prefix.CopyTo(head);
        int n = Prefix.Length + WriteLength(utf8.Length, head[Prefix.Length..]);
        stream.Write(head[..n]);
        stream.Write(utf8);
        stream.WriteByte(MessageEnd);
    }

    private static int WriteLength(int length, Span<byte> destination)
    {
        int i = 0;
        uint v = (uint)length;
        while (v >= 0x80)
        {
            destination[i++] = (byte)(v | 0x80);
            v >>= 7;
        }
        destination[i++] = (byte)v;
        return i;
    }

    /// <summary>
    /// The text of a container. Throws <see cref="InvalidDataException"/> (or the reader's own
    /// exception) for anything else: an empty or truncated file, another root object, or bytes
    /// after the end of the message.
    /// </summary>
    public static string Decode(byte[] bytes)
    {
        using var stream = new MemoryStream(bytes, writable: false);
        SerializationRecord root = NrbfDecoder.Decode(stream, leaveOpen: true);
        if (root is not PrimitiveTypeRecord<string> text)
            throw new InvalidDataException($"the root object is a {root.RecordType}, not a text");
        if (stream.Position != stream.Length)
            throw new InvalidDataException($"{stream.Length - stream.Position} bytes follow the end of the message");
        return text.Value;
    }
}
