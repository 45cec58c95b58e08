/*
 * Checks WavFile by a round trip through Write and Read, and by feeding Read small files made by
 * hand. Wav builds those with a chosen format, sample size and payload, so a test can reach
 * encodings beyond the round trip and damage the bytes on purpose. Input that cannot be read must
 * end in InvalidDataException.
 */
using System.Buffers.Binary;

namespace Mainline.Engine.Tests.Audio;

public class WavFileTests
{
    [Fact]
    public void Written_file_reads_back_as_the_same_clip()
    {
        var clip = Synth.ToClip("tone", Synth.Tone(Waveform.Sine, 300f, 0.1f, 0.8f, 8000), Synth.Tone(Waveform.Saw, 200f, 0.1f, 0.5f, 8000), 8000);
        var back = WavFile.Read(WavFile.Write(clip), "tone");
        Assert.Equal((clip.samples, clip.channels, clip.frequency), (back.samples, back.channels, back.frequency));
        var a = new float[clip.samples * 2];
        var b = new float[clip.samples * 2];
        clip.GetData(a, 0);
        back.GetData(b, 0);
        // Compared to three decimals, since samples may lose a little precision on the way through
        // the file.
        for (int i = 0; i < a.Length; i++) Assert.Equal(a[i], b[i], 3);
    }

    [Fact]
    public void Reads_float_and_eight_bit_data()
    {
        // Format 3 is IEEE float in the WAV standard; two 32-bit samples make the 8 data bytes.
        var floats = Wav(3, 32, 1, 8000, w => { BinaryPrimitives.WriteSingleLittleEndian(w, 0.25f); BinaryPrimitives.WriteSingleLittleEndian(w[4..], -0.5f); }, 8);
        var clip = WavFile.Read(floats, "f");
        var data = new float[2];
        clip.GetData(data, 0);
        Assert.Equal(new[] { 0.25f, -0.5f }, data);

        // Eight-bit WAV data is unsigned with silence at 128, so 255 becomes (255 - 128) / 128.
        var bytes = Wav(1, 8, 1, 8000, w => { w[0] = 128; w[1] = 255; }, 2);
        WavFile.Read(bytes, "b").GetData(data, 0);
        Assert.Equal(0f, data[0]);
        Assert.Equal(127f / 128f, data[1], 4);
    }

    [Theory]
    [InlineData("not a wave")]
    [InlineData("RIFF\0\0\0\0WAVE")]
    public void Rejects_what_is_not_a_wave_file_with_a_reason(string text)
    {
        var e = Assert.Throws<InvalidDataException>(() => WavFile.Read(System.Text.Encoding.ASCII.GetBytes(text), "bad"));
        // The message must open with the name given to Read, so a failure can be traced to its
        // clip. The second case has a proper header but no chunks after it.
        Assert.StartsWith("bad:", e.Message);
    }

    [Fact]
    public void Rejects_unsupported_encodings_and_truncated_chunks()
    {
        // Format 2 is ADPCM, a compressed encoding.
        Assert.Throws<InvalidDataException>(() => WavFile.Read(Wav(2, 16, 1, 8000, _ => { }, 2), "adpcm"));
        // The header still promises 4 data bytes, but only 2 are left.
        var truncated = Wav(1, 16, 1, 8000, _ => { }, 4)[..^2];
        Assert.Throws<InvalidDataException>(() => WavFile.Read(truncated, "cut"));
    }

    /// <summary>
    /// Lays out the usual 44-byte header followed by the data, which fill writes into a span
    /// starting at the first data byte. Bytes 28 to 33, the byte rate and block align, stay zero,
    /// so Read has to work without them.
    /// </summary>
    private static byte[] Wav(short format, short bits, short channels, int rate, Action<Span<byte>> fill, int dataBytes)
    {
        var b = new byte[44 + dataBytes];
        "RIFF"u8.CopyTo(b);
        // The RIFF size leaves out its own first 8 bytes: 44 - 8 = 36, plus the data.
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(4), 36 + dataBytes);
        "WAVEfmt "u8.CopyTo(b.AsSpan(8));
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(16), 16);
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(20), format);
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(22), channels);
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(24), rate);
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(34), bits);
        "data"u8.CopyTo(b.AsSpan(36));
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(40), dataBytes);
        fill(b.AsSpan(44));
        return b;
    }
}
