using System.Buffers.Binary;
using System.IO.Compression;

namespace Mainline.Game.Tests.Services;

/// <summary>PNG files for the promotion tests: a plain RGB picture, or a bomb whose header claims a huge size.</summary>
public static class TestPicture
{
    public static byte[] Png(int width, int height, int claimedWidth = 0, int claimedHeight = 0)
    {
        var rows = new byte[height * (1 + width * 3)];
        for (int i = 0; i < rows.Length; i++) rows[i] = i % (1 + width * 3) == 0 ? (byte)0 : (byte)(i * 7);
        var data = new MemoryStream();
        using (var zlib = new ZLibStream(data, CompressionLevel.Fastest, leaveOpen: true)) zlib.Write(rows);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, claimedWidth > 0 ? claimedWidth : width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), claimedHeight > 0 ? claimedHeight : height);
        header[8] = 8;
        header[9] = 2;
        var file = new MemoryStream();
        file.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0d, 0x0a, 0x1a, 0x0a]);
        Chunk(file, "IHDR", header);
        Chunk(file, "IDAT", data.ToArray());
        Chunk(file, "IEND", []);
        return file.ToArray();
    }

    private static void Chunk(Stream file, string type, byte[] data)
    {
        var length = new byte[4];
        BinaryPrimitives.WriteInt32BigEndian(length, data.Length);
        file.Write(length);
        file.Write(System.Text.Encoding.ASCII.GetBytes(type));
        file.Write(data);
        file.Write(new byte[4]);
    }
}
