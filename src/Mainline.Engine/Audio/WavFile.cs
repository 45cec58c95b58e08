/*
 * Converts between WAVE bytes and audio clips. Reading walks the chunk list, keeps what the format
 * chunk says, and decodes the first data chunk into floats, so the format chunk must come first.
 * The format is validated before any sample is touched, which lets the decoding steps assume a
 * supported bit depth and one or two channels. Writing takes a simpler path: a fixed-size header
 * followed by 16-bit samples, whatever depth the clip was loaded from.
 */
using System.Buffers.Binary;
using System.Text;

namespace Mainline.Engine;

/// <summary>Reads and writes RIFF WAVE files: PCM 8/16/24/32-bit integer or 32-bit float, mono or stereo.</summary>
public static class WavFile
{
    public static AudioClip Load(string path) => Read(File.ReadAllBytes(path), Path.GetFileNameWithoutExtension(path));

    /// <summary>Decodes a whole WAVE file; throws <see cref="InvalidDataException"/> with the reason when it cannot.</summary>
    public static AudioClip Read(ReadOnlySpan<byte> file, string name)
    {
        // The length test runs first so that the tag checks cannot index past a short file.
        if (file.Length < 12 || !Tag(file, 0, "RIFF") || !Tag(file, 8, "WAVE"))
            throw new InvalidDataException($"{name}: not a RIFF WAVE file");
        Format? format = null;
        int pos = 12;
        while (pos + 8 <= file.Length)
        {
            int size = BinaryPrimitives.ReadInt32LittleEndian(file[(pos + 4)..]);
            if (size < 0 || pos + 8 + size > file.Length) throw new InvalidDataException($"{name}: chunk runs past the end of the file");
            var body = file.Slice(pos + 8, size);
            if (Tag(file, pos, "fmt ")) format = ReadFormat(body, name);
            else if (Tag(file, pos, "data"))
            {
                if (format is null) throw new InvalidDataException($"{name}: data comes before the format chunk");
                return Decode(body, format.Value, name);
            }
            // Chunks are padded to an even length, and the size field leaves the pad byte out: a
            // 5-byte body moves the position by 8 + 5 + 1 = 14. Without this, every chunk after an
            // odd one would be misread.
            pos += 8 + size + (size & 1);
        }
        throw new InvalidDataException($"{name}: no data chunk");
    }

    public const int HeaderBytes = 44;

    /// <summary>Encodes a clip as 16-bit PCM.</summary>
    public static byte[] Write(AudioClip clip)
    {
        var data = clip.Data;
        int dataBytes = data.Length * 2;
        var bytes = new byte[HeaderBytes + dataBytes];
        Header(clip.channels, clip.frequency, dataBytes).CopyTo(bytes, 0);
        var span = bytes.AsSpan();
        for (int i = 0; i < data.Length; i++)
            BinaryPrimitives.WriteInt16LittleEndian(span[(HeaderBytes + i * 2)..], ToPcm16(data[i]));
        return bytes;
    }

    /// <summary>The header of a 16-bit PCM file holding <paramref name="dataBytes"/> bytes of samples.</summary>
    public static byte[] Header(int channels, int rate, int dataBytes)
    {
        var bytes = new byte[HeaderBytes];
        var span = bytes.AsSpan();
        Encoding.ASCII.GetBytes("RIFF", span);
        // The RIFF size leaves out its own tag and size field, hence 44 - 8 = 36 plus the samples:
        // 100 sample bytes give 136.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], 36 + dataBytes);
        Encoding.ASCII.GetBytes("WAVEfmt ", span[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], (short)channels);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], rate);
        // Bytes per second, then bytes per frame, at two bytes a sample: 44100 Hz stereo gives
        // 176400 and 4.
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], rate * channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], (short)(channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        Encoding.ASCII.GetBytes("data", span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataBytes);
        return bytes;
    }

    public static void Save(string path, AudioClip clip) => File.WriteAllBytes(path, Write(clip));

    /// <summary>
    /// Scales by 32767 while reading divides by 32768, so 1.0 comes back as about 0.99997 after a
    /// round trip. Louder input is clamped rather than wrapping round to the opposite sign.
    /// </summary>
    internal static short ToPcm16(float v) => (short)Math.Clamp(MathF.Round(v * 32767f), -32768f, 32767f);

    private readonly record struct Format(int Channels, int Rate, int Bits, bool IsFloat);

    private static Format ReadFormat(ReadOnlySpan<byte> body, string name)
    {
        if (body.Length < 16) throw new InvalidDataException($"{name}: format chunk too short");
        int code = BinaryPrimitives.ReadUInt16LittleEndian(body);
        // The extensible format keeps the real encoding in the first two bytes of its sub-format,
        // at offset 24. A chunk too short to hold them keeps 0xFFFE and is rejected below as
        // unsupported.
        if (code == 0xFFFE && body.Length >= 26) code = BinaryPrimitives.ReadUInt16LittleEndian(body[24..]);
        var f = new Format(BinaryPrimitives.ReadUInt16LittleEndian(body[2..]), BinaryPrimitives.ReadInt32LittleEndian(body[4..]),
            BinaryPrimitives.ReadUInt16LittleEndian(body[14..]), code == 3);
        bool supported = (code == 1 && f.Bits is 8 or 16 or 24 or 32) || (code == 3 && f.Bits == 32);
        if (!supported) throw new InvalidDataException($"{name}: unsupported encoding (format {code}, {f.Bits} bits)");
        if (f.Channels is < 1 or > 2) throw new InvalidDataException($"{name}: {f.Channels} channels (mono or stereo only)");
        if (f.Rate <= 0) throw new InvalidDataException($"{name}: bad sample rate {f.Rate}");
        return f;
    }

    private static AudioClip Decode(ReadOnlySpan<byte> body, Format f, string name)
    {
        int bytesPerSample = f.Bits / 8;
        // Rounds down to whole frames, dropping a cut-off tail: 11 bytes of 16-bit stereo hold 5
        // samples, of which 4 are kept as 2 frames.
        int count = body.Length / bytesPerSample / f.Channels * f.Channels;
        var clip = AudioClip.Create(name, count / f.Channels, f.Channels, f.Rate);
        var samples = clip.Samples;
        for (int i = 0; i < count; i++) samples[i] = Sample(body.Slice(i * bytesPerSample, bytesPerSample), f);
        return clip;
    }

    /// <summary>
    /// 8-bit samples are unsigned around 128, so 0 gives -1. The 24-bit case builds the value in
    /// the top three bytes, then shifts down to carry the sign: bytes 00 00 80 become -8388608, or
    /// -1. The float arm must precede the last one, since both are 32-bit.
    /// </summary>
    private static float Sample(ReadOnlySpan<byte> b, Format f) => f.Bits switch
    {
        8 => (b[0] - 128) / 128f,
        16 => BinaryPrimitives.ReadInt16LittleEndian(b) / 32768f,
        24 => ((b[0] << 8 | b[1] << 16 | b[2] << 24) >> 8) / 8388608f,
        _ when f.IsFloat => Math.Clamp(BinaryPrimitives.ReadSingleLittleEndian(b), -1f, 1f),
        _ => BinaryPrimitives.ReadInt32LittleEndian(b) / 2147483648f,
    };

    /// <summary>
    /// The caller must make sure four bytes exist from the given position.
    /// </summary>
    private static bool Tag(ReadOnlySpan<byte> file, int at, string tag)
    {
        for (int i = 0; i < 4; i++)
            if (file[at + i] != tag[i]) return false;
        return true;
    }
}
