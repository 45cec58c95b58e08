using System.Buffers.Binary;
using System.IO.Compression;

namespace Mainline.Engine;

/// <summary>Pixels decoded from a picture file, bottom row first (as <see cref="Texture2D"/> keeps them).</summary>
public sealed record DecodedPicture(int Width, int Height, Color[] Pixels)
{
    public Texture2D ToTexture()
    {
        var texture = new Texture2D(Width, Height) { wrapMode = TextureWrapMode.Clamp };
        texture.SetPixels(Pixels);
        texture.Apply();
        return texture;
    }
}

/// <summary>
/// Decodes PNG files from untrusted sources: greyscale, grey with alpha, RGB, RGBA and palette pictures of every
/// bit depth PNG allows (16-bit samples keep their high byte), not interlaced. The size in the header is checked against a pixel limit before anything is allocated, and
/// the compressed data is inflated only up to the size the header promises, so a picture bomb (a tiny file
/// claiming or inflating to a huge picture) costs nothing. Anything else is refused with a reason. Thread-safe.
/// </summary>
public static class PngDecoder
{
    private static readonly byte[] Signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0d, 0x0a, 0x1a, 0x0a];

    private sealed record Header(int Width, int Height, int Depth, int ColorType)
    {
        public int Channels => ColorType switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, _ => 4 };
        public int PixelBits => Channels * Depth;
        /// <summary>Bytes a row filter looks back: a whole pixel, at least one byte.</summary>
        public int FilterStep => Math.Max(1, PixelBits / 8);
        public int Stride => (int)(((long)Width * PixelBits + 7) / 8);
    }

    public static DecodedPicture? Decode(ReadOnlySpan<byte> file, int maxPixels, out string? problem)
    {
        try { return TryDecode(file, maxPixels, out problem); }
        catch (Exception e) when (e is InvalidDataException or IOException or ArgumentException or IndexOutOfRangeException)
        {
            problem = $"not a readable PNG ({e.Message})";
            return null;
        }
    }

    private static DecodedPicture? TryDecode(ReadOnlySpan<byte> file, int maxPixels, out string? problem)
    {
        if (file.Length < Signature.Length || !file[..Signature.Length].SequenceEqual(Signature)) return Fail("not a PNG file", out problem);
        Header? header = null;
        byte[]? palette = null, alpha = null;
        var compressed = new MemoryStream();
        for (int at = Signature.Length; at + 12 <= file.Length;)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(file[at..]);
            if (length < 0 || at + 12L + length > file.Length) return Fail("a chunk runs past the end of the file", out problem);
            var type = file.Slice(at + 4, 4);
            var data = file.Slice(at + 8, length);
            at += 12 + length;
            if (type.SequenceEqual("IHDR"u8))
            {
                header = ReadHeader(data, maxPixels, out problem);
                if (header is null) return null;
            }
            else if (type.SequenceEqual("PLTE"u8)) palette = data.ToArray();
            else if (type.SequenceEqual("tRNS"u8)) alpha = data.ToArray();
            else if (type.SequenceEqual("IDAT"u8)) compressed.Write(data);
            else if (type.SequenceEqual("IEND"u8)) break;
        }
        if (header is null) return Fail("no header", out problem);
        if (header.ColorType == 3 && palette is null) return Fail("a palette picture without its palette", out problem);
        byte[]? rows = Inflate(compressed, header.Height * (1 + header.Stride));
        if (rows is null) return Fail("the picture data is shorter than its size", out problem);
        Unfilter(rows, header);
        problem = null;
        return new DecodedPicture(header.Width, header.Height, Pixels(rows, header, palette, alpha));
    }

    private static Header? ReadHeader(ReadOnlySpan<byte> data, int maxPixels, out string? problem)
    {
        problem = null;
        if (data.Length < 13)
        {
            problem = "a short header";
            return null;
        }
        int width = BinaryPrimitives.ReadInt32BigEndian(data), height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
        int depth = data[8], colorType = data[9], interlace = data[12];
        if (width <= 0 || height <= 0 || (long)width * height > maxPixels)
        {
            problem = $"a picture of {(uint)width}x{(uint)height} is over the limit of {maxPixels} pixels";
            return null;
        }
        if (!Allowed(colorType, depth) || interlace != 0 || data[10] != 0 || data[11] != 0)
        {
            problem = $"an unsupported PNG form (depth {depth}, colour type {colorType}, interlace {interlace})";
            return null;
        }
        return new Header(width, height, depth, colorType);
    }

    private static bool Allowed(int colorType, int depth) => colorType switch
    {
        0 => depth is 1 or 2 or 4 or 8 or 16,
        3 => depth is 1 or 2 or 4 or 8,
        2 or 4 or 6 => depth is 8 or 16,
        _ => false,
    };

    // Inflates exactly the promised bytes: a stream that inflates to more is cut there, one to less is refused.
    private static byte[]? Inflate(MemoryStream compressed, int expected)
    {
        compressed.Position = 0;
        using var zlib = new ZLibStream(compressed, CompressionMode.Decompress);
        var rows = new byte[expected];
        int read = 0, n;
        while (read < expected && (n = zlib.Read(rows, read, expected - read)) > 0) read += n;
        return read == expected ? rows : null;
    }

    private static void Unfilter(byte[] rows, Header h)
    {
        int bpp = h.FilterStep, stride = h.Stride;
        for (int y = 0; y < h.Height; y++)
        {
            int row = y * (stride + 1) + 1, above = row - stride - 1;
            int filter = rows[row - 1];
            for (int x = 0; x < stride; x++)
            {
                int a = x >= bpp ? rows[row + x - bpp] : 0;
                int b = y > 0 ? rows[above + x] : 0;
                int c = x >= bpp && y > 0 ? rows[above + x - bpp] : 0;
                rows[row + x] = (byte)(rows[row + x] + filter switch
                {
                    1 => a,
                    2 => b,
                    3 => (a + b) / 2,
                    4 => Paeth(a, b, c),
                    0 => 0,
                    _ => throw new InvalidDataException($"unknown row filter {filter}"),
                });
            }
        }
    }

    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    private static Color[] Pixels(byte[] rows, Header h, byte[]? palette, byte[]? alpha)
    {
        var pixels = new Color[h.Width * h.Height];
        for (int y = 0; y < h.Height; y++)
        {
            int row = y * (h.Stride + 1) + 1, bottomUp = (h.Height - 1 - y) * h.Width;
            for (int x = 0; x < h.Width; x++) pixels[bottomUp + x] = Pixel(rows, row, x, h, palette, alpha);
        }
        return pixels;
    }

    private static Color Pixel(byte[] rows, int row, int x, Header h, byte[]? palette, byte[]? alpha)
    {
        byte S(int channel) => Sample(rows, row, x * h.Channels + channel, h.Depth, scale: h.ColorType != 3);
        return h.ColorType switch
        {
            0 => Color.FromBytes(S(0), S(0), S(0)),
            2 => Color.FromBytes(S(0), S(1), S(2)),
            3 => Palette(S(0), palette!, alpha),
            4 => Color.FromBytes(S(0), S(0), S(0), S(1)),
            _ => Color.FromBytes(S(0), S(1), S(2), S(3)),
        };
    }

    // Sample number n of a row as a byte: 16-bit samples give their high byte, smaller ones are spread over 0..255
    // (a palette index is kept as it is).
    private static byte Sample(byte[] rows, int row, int n, int depth, bool scale)
    {
        if (depth == 8) return rows[row + n];
        if (depth == 16) return rows[row + n * 2];
        int bit = n * depth, max = (1 << depth) - 1;
        int value = (rows[row + bit / 8] >> (8 - depth - bit % 8)) & max;
        return (byte)(scale ? value * 255 / max : value);
    }

    private static Color Palette(int index, byte[] palette, byte[]? alpha)
    {
        if (index * 3 + 2 >= palette.Length) return Color.FromBytes(0, 0, 0, 0);
        byte a = alpha is not null && index < alpha.Length ? alpha[index] : (byte)255;
        return Color.FromBytes(palette[index * 3], palette[index * 3 + 1], palette[index * 3 + 2], a);
    }

    private static DecodedPicture? Fail(string reason, out string? problem)
    {
        problem = reason;
        return null;
    }
}
