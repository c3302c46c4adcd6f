/*
 * Converts between AudioClip samples and the bytes of a mono 16-bit PCM WAV file, keeping no state
 * between calls. Encode lays out a fixed 44-byte header followed by the samples, and Write hands
 * those bytes to AtomicFile. Decode walks the chunks one by one, must meet the format chunk before
 * the data chunk, and returns at the first data chunk; input it refuses raises
 * InvalidDataException.
 */
using System.Buffers.Binary;

namespace Lexmora.Platform;

/// <summary>
/// Clips as WAV files: RIFF, PCM, 16-bit, one channel. The plainest form there is, so any
/// player or editor opens what the game exports.
/// </summary>
public static class AudioWav
{
    public const int HeaderSize = 44;
    private const short BitsPerSample = 16;
    private const short Channels = 1;

    /// <summary>The whole file in memory.</summary>
    public static byte[] Encode(AudioClip clip)
    {
        ReadOnlySpan<float> samples = clip.Samples;
        int dataSize = samples.Length * sizeof(short);
        var bytes = new byte[HeaderSize + dataSize];
        Span<byte> b = bytes;
        int blockAlign = Channels * BitsPerSample / 8;

        "RIFF"u8.CopyTo(b);
        // Counts the bytes after this field, so the first 8 are left out: 100 samples give
        // dataSize 200, a value of 236 and a file of 244 bytes.
        BinaryPrimitives.WriteInt32LittleEndian(b[4..], HeaderSize - 8 + dataSize);
        "WAVE"u8.CopyTo(b[8..]);
        "fmt "u8.CopyTo(b[12..]);
        // Length of the format body, offsets 20 to 35, which is why "data" starts at 36.
        BinaryPrimitives.WriteInt32LittleEndian(b[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(b[20..], 1); // PCM
        BinaryPrimitives.WriteInt16LittleEndian(b[22..], Channels);
        BinaryPrimitives.WriteInt32LittleEndian(b[24..], clip.SampleRate);
        // Bytes per second: 44100 samples of 2 bytes give 88200.
        BinaryPrimitives.WriteInt32LittleEndian(b[28..], clip.SampleRate * blockAlign);
        BinaryPrimitives.WriteInt16LittleEndian(b[32..], (short)blockAlign);
        BinaryPrimitives.WriteInt16LittleEndian(b[34..], BitsPerSample);
        "data"u8.CopyTo(b[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(b[40..], dataSize);

        Span<byte> data = b[HeaderSize..];
        for (int i = 0; i < samples.Length; i++)
            BinaryPrimitives.WriteInt16LittleEndian(data[(i * 2)..], AudioClip.ToPcm16(samples[i]));
        return bytes;
    }

    /// <summary>Writes the clip to <paramref name="path"/> atomically, like every file the game writes.</summary>
    public static void Write(string path, AudioClip clip)
    {
        // Encoding comes first, so a failure there happens before the file is touched.
        byte[] bytes = Encode(clip);
        AtomicFile.Write(path, s => s.Write(bytes));
    }

    /// <summary>
    /// Reads back what <see cref="Encode"/> writes (mono 16-bit PCM, chunks in any order);
    /// anything else is refused with a reason.
    /// </summary>
    public static AudioClip Decode(string name, ReadOnlySpan<byte> file)
    {
        // The length test must run first, or the slices would throw on a short file. The size
        // stored at offset 4 is not checked.
        if (file.Length < 12 || !file[..4].SequenceEqual("RIFF"u8) || !file[8..12].SequenceEqual("WAVE"u8))
            throw new InvalidDataException("not a RIFF WAVE file");
        int sampleRate = 0;
        bool format = false;
        int at = 12;
        while (at + 8 <= file.Length)
        {
            ReadOnlySpan<byte> id = file.Slice(at, 4);
            int size = BinaryPrimitives.ReadInt32LittleEndian(file[(at + 4)..]);
            // The size is read as signed, so 2 GB or more shows up negative and is refused.
            if (size < 0 || at + 8 + size > file.Length) throw new InvalidDataException("a chunk runs past the end of the file");
            ReadOnlySpan<byte> body = file.Slice(at + 8, size);
            if (id.SequenceEqual("fmt "u8))
            {
                // At least 16 bytes keeps the read at offset 14 inside the body; extra bytes are
                // ignored.
                if (size < 16 || BinaryPrimitives.ReadInt16LittleEndian(body) != 1
                    || BinaryPrimitives.ReadInt16LittleEndian(body[2..]) != Channels
                    || BinaryPrimitives.ReadInt16LittleEndian(body[14..]) != BitsPerSample)
                    throw new InvalidDataException("only mono 16-bit PCM is read");
                sampleRate = BinaryPrimitives.ReadInt32LittleEndian(body[4..]);
                format = true;
            }
            else if (id.SequenceEqual("data"u8))
            {
                // Without a format chunk sampleRate would still be 0.
                if (!format) throw new InvalidDataException("the data chunk comes before the format chunk");
                // An odd last byte is dropped: size 5 gives 2 samples.
                var pcm = new short[size / 2];
                for (int i = 0; i < pcm.Length; i++) pcm[i] = BinaryPrimitives.ReadInt16LittleEndian(body[(i * 2)..]);
                return AudioClip.FromPcm16(name, sampleRate, pcm);
            }
            // Chunks are padded to even length, so size 5 advances 14 bytes.
            at += 8 + size + (size & 1);
        }
        throw new InvalidDataException("no data chunk");
    }
}
