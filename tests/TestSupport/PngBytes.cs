/*
 * Assembles a PNG in memory, with Rgb passing each part to Chunk in file order. The dimensions go
 * into the header unchecked against the zlib data.
 */
using System.Buffers.Binary;
using System.Text;

namespace Mainline.TestSupport;

/// <summary>Assembles a PNG file of 8-bit RGB around zlib data the caller made, so a header may claim any size.</summary>
public static class PngBytes
{
    public static byte[] Rgb(int width, int height, byte[] zlibData)
    {
        // Bytes 10 to 12 stay zero: deflate, standard filtering, no interlace.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8;
        header[9] = 2;
        var file = new MemoryStream();
        file.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0d, 0x0a, 0x1a, 0x0a]);
        Chunk(file, "IHDR", header);
        Chunk(file, "IDAT", zlibData);
        Chunk(file, "IEND", []);
        return file.ToArray();
    }

    private static void Chunk(Stream file, string type, byte[] data)
    {
        var length = new byte[4];
        BinaryPrimitives.WriteInt32BigEndian(length, data.Length);
        file.Write(length);
        file.Write(Encoding.ASCII.GetBytes(type));
        file.Write(data);
        // The CRC field is zeros, not computed, so only a reader that skips CRC checks accepts the
        // file.
        file.Write(new byte[4]);
    }
}
