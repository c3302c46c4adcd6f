/*
 * Encodes clips as WAV bytes and decodes them again, checking the header field by field, the
 * scaling of samples and the refusal of other formats. Encoding clamps a sample to the range -1 to
 * 1 and multiplies it by 32767, while decoding divides by 32768, so a round trip is close but not
 * exact.
 */
using System.Buffers.Binary;
using System.Text;
using Lexmora.Platform;

namespace Lexmora.Tests;

/// <summary>The WAV files the game writes: RIFF, PCM, 16-bit, mono, readable by anything.</summary>
public sealed class AudioWavTests
{
    [Fact]
    public void The_header_describes_16_bit_mono_pcm_at_the_clips_rate_and_the_data_follows_it()
    {
        var clip = new AudioClip("ramp", 22050, [0f, 0.5f, -0.5f, 1f, -1f, 0.25f, 0.125f]);

        byte[] wav = AudioWav.Encode(clip);
        ReadOnlySpan<byte> b = wav;

        Assert.Equal("RIFF", Encoding.ASCII.GetString(wav, 0, 4));
        // The RIFF size leaves out its own 8 bytes of tag and length: seven samples make 14 bytes
        // of data and a 58-byte file, so the field holds 50.
        Assert.Equal(wav.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(b[4..]));
        Assert.Equal("WAVEfmt ", Encoding.ASCII.GetString(wav, 8, 8));
        Assert.Equal(16, BinaryPrimitives.ReadInt32LittleEndian(b[16..]));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(b[20..])); // PCM
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(b[22..])); // mono
        Assert.Equal(22050, BinaryPrimitives.ReadInt32LittleEndian(b[24..]));
        Assert.Equal(22050 * 2, BinaryPrimitives.ReadInt32LittleEndian(b[28..])); // bytes per second
        Assert.Equal(2, BinaryPrimitives.ReadInt16LittleEndian(b[32..])); // bytes per frame
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(b[34..]));
        Assert.Equal("data", Encoding.ASCII.GetString(wav, 36, 4));
        Assert.Equal(7 * 2, BinaryPrimitives.ReadInt32LittleEndian(b[40..]));
        Assert.Equal(AudioWav.HeaderSize + 14, wav.Length);
        // Samples start at byte 44 and take 2 bytes each, so sample 1 is at 46, sample 3 at 50 and
        // sample 4 at 52. 0.5 times 32767 is 16383.5, which rounds to 16384.
        Assert.Equal(16384, BinaryPrimitives.ReadInt16LittleEndian(b[46..]));
        Assert.Equal(32767, BinaryPrimitives.ReadInt16LittleEndian(b[50..]));
        Assert.Equal(-32767, BinaryPrimitives.ReadInt16LittleEndian(b[52..]));
    }

    [Fact]
    public void Samples_beyond_full_scale_are_clamped_rather_than_wrapping_round()
    {
        var clip = new AudioClip("hot", 8000, [1.7f, -3f, float.MaxValue]);

        AudioClip back = AudioWav.Decode("hot", AudioWav.Encode(clip));

        // The clamped peaks are stored as 32767 and -32767, so they come back just short of 1 and
        // -1.
        Assert.Equal(new[] { 32767 / 32768f, -32767 / 32768f, 32767 / 32768f }, back.Samples.ToArray());
    }

    [Fact]
    public void A_written_clip_reads_back_within_one_step_of_16_bit()
    {
        AudioClip clip = GameClips.CashIn;
        string path = Path.Combine(Path.GetTempPath(), "lexmora-wav-" + Guid.NewGuid().ToString("N")[..8] + ".wav");
        try
        {
            AudioWav.Write(path, clip);
            AudioClip back = AudioWav.Decode("back", File.ReadAllBytes(path));

            Assert.Equal((clip.SampleRate, clip.SampleCount), (back.SampleRate, back.SampleCount));
            // Rounding costs up to half a step, and scaling by 32767 but dividing by 32768 costs
            // up to one more at full scale, hence the tolerance of 1.5 steps.
            for (int i = 0; i < clip.SampleCount; i++) Assert.Equal(clip.Samples[i], back.Samples[i], 1.5f / 32768);
        }
        finally
        {
            File.Delete(path);
        }
    }

    /// <summary>
    /// Latin-1 turns each character into one byte, so the strings give the exact bytes of a file,
    /// zeros included. The second row is well formed apart from its two channels, and the third has
    /// a data chunk with no format before it to say how to read it.
    /// </summary>
    [Theory]
    [InlineData("not a wav file at all")]
    [InlineData("RIFF\x24\0\0\0WAVEfmt \x10\0\0\0\x01\0\x02\0\x44\xac\0\0\x10\xb1\x02\0\x04\0\x10\0data\0\0\0\0")] // stereo
    [InlineData("RIFF\x0c\0\0\0WAVEdata\x04\0\0\0\0\0\0\0")] // data before its format
    public void What_is_not_mono_16_bit_pcm_is_refused(string file) =>
        Assert.Throws<InvalidDataException>(() => AudioWav.Decode("x", Encoding.Latin1.GetBytes(file)));
}
