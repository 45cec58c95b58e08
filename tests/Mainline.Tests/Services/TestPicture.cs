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
        return PngBytes.Rgb(claimedWidth > 0 ? claimedWidth : width, claimedHeight > 0 ? claimedHeight : height, data.ToArray());
    }
}
